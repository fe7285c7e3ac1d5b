/*
 * Tests what a button's click does: which calls and listeners run, what blocks them, how wrong
 * calls are reported and where the calls of a copy go. MakeButton builds the canvas, form and
 * button that the tests share, and Form records the calls it gets. Only the first test goes
 * through the pointer, by Tap; the others invoke onClick directly.
 */
using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.UI;

public class ButtonTests : IDisposable
{
    private readonly HeadlessHost m_Host = new(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
    public void Dispose() => m_Host.Dispose();

    public sealed class Form : Behaviour
    {
        /// <summary>
        /// Entries are added in call order, so comparing the list checks the order as well as the
        /// calls.
        /// </summary>
        public readonly List<string> calls = new();
        public void OnClickPlay() => calls.Add("play");
        /// <summary>
        /// Private, and the first test still expects it to be called: a written call is not limited
        /// to public methods.
        /// </summary>
        private void OnClickLevelItem(int id) => calls.Add("level " + id);
    }

    /// <summary>
    /// The form and the group sit on the canvas object "UI" and the button on its child "Play". The
    /// names matter, because the error test expects the path 'UI/Play'.
    /// </summary>
    private (Button Button, Form Form, CanvasGroup Group) MakeButton()
    {
        var canvas = new GameObject("UI");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<GraphicRaycaster>();
        var group = canvas.AddComponent<CanvasGroup>();
        var form = canvas.AddComponent<Form>();
        var go = new GameObject("Play");
        go.transform.SetParent(canvas.transform);
        go.AddComponent<RectTransform>().sizeDelta = new Vector2(200, 100);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        return (button, form, group);
    }

    /// <summary>
    /// Press and release fall in separate frames at the same point, which makes a click.
    /// </summary>
    private void Tap(Vector2 at)
    {
        EventSystem.Current.FeedPointer(at, true);
        m_Host.Step();
        EventSystem.Current.FeedPointer(at, false);
        m_Host.Step();
    }

    [Fact]
    public void ClickRunsWrittenCallsAndListenersWhileInteractable()
    {
        var (button, form, group) = MakeButton();
        // The target may be a game object, whose components are searched for the method, or the
        // component itself as in the next call. The text "3" is converted to the int parameter.
        button.onClick.calls.Add(new PersistentCall { target = form.gameObject, method = "OnClickPlay" });
        button.onClick.calls.Add(new PersistentCall { target = form, method = "OnClickLevelItem", argument = "3" });
        int heard = 0;
        button.onClick.AddListener(() => heard++);
        // The middle of the 540 by 960 screen, where the button lies.
        var centre = new Vector2(270, 480);

        Tap(centre);
        Assert.Equal(new[] { "play", "level 3" }, form.calls);
        Assert.Equal(1, heard);

        // The group on the parent blocks the button first; below, the group is on again and the
        // button's own flag blocks it. Either one is enough.
        group.interactable = false;
        Tap(centre);
        button.interactable = true;
        Assert.Equal(1, heard);
        group.interactable = true;
        button.interactable = false;
        Tap(centre);
        Assert.Equal(1, heard);
    }

    [Fact]
    public void AWrongCallIsReportedWithTheButtonsPath()
    {
        var (button, form, _) = MakeButton();
        button.onClick.calls.Add(new PersistentCall { target = form.gameObject, method = "OnClickPlai" });
        button.onClick.calls.Add(new PersistentCall { target = form.gameObject, method = "OnClickLevelItem", argument = "three" });
        // With rethrowing off, the errors go to the log and do not leave Invoke. Both are expected
        // from one Invoke, so the first bad call must not stop the second.
        m_Host.Runtime.Options.RethrowExceptions = false;
        button.onClick.Invoke(button);
        var errors = m_Host.Runtime.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Contains(errors, m => m.Contains("'UI/Play'") && m.Contains("no component on 'UI' has a method 'OnClickPlai'"));
        Assert.Contains(errors, m => m.Contains("takes a Int32; the argument 'three' is not one"));
    }

    [Fact]
    public void InstantiatedButtonsCallTheCopysComponents()
    {
        var (button, form, _) = MakeButton();
        button.onClick.calls.Add(new PersistentCall { target = form, method = "OnClickPlay" });
        // Copies the whole canvas, so the call's target lies inside the copied tree and has to be
        // redirected to the copy's Form.
        var copy = EngineObject.Instantiate(form.gameObject);
        var copyButton = copy.GetComponentInChildren<Button>()!;
        copyButton.onClick.Invoke(copyButton);
        Assert.Equal(new[] { "play" }, copy.GetComponent<Form>()!.calls);
        Assert.Empty(form.calls);
    }
}
