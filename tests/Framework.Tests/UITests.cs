/*
 * Checks how UI forms are opened, stacked, closed and reused. HostWithForms writes two small form
 * templates, each carrying a RecordingForm that logs its hooks, and sets up one group named
 * Default. Tests open forms by asset path, step the host so that the load completes, and compare
 * the log with the exact hook order. The log is shared through a static list, so it is cleared
 * when the host is made and again before the part a test wants to look at.
 */
using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Framework.Tests;

/// <summary>A form logic that writes every hook it receives into a log shared by the test.</summary>
public sealed class RecordingForm : UIFormLogic
{
    /// <summary>
    /// Kept per thread so that tests running in parallel do not see each other's hooks, and created
    /// on demand because a ThreadStatic initializer would serve only one thread.
    /// </summary>
    public static List<string> Calls => t_Calls ??= new();
    [ThreadStatic] private static List<string>? t_Calls;

    /// <summary>
    /// Uses the name of the instance, not of the asset, which is why the entries read
    /// "Main(Clone)".
    /// </summary>
    private void Add(string hook) => Calls.Add($"{name}.{hook}");
    protected override void OnInit(object? userData) { base.OnInit(userData); Add("Init"); }
    protected override void OnOpen(object? userData) { base.OnOpen(userData); Add($"Open({userData})"); }
    /// <summary>
    /// Logged before the base call, unlike the other hooks, so Close is on record before the base
    /// does its own closing work.
    /// </summary>
    protected override void OnClose(bool isShutdown, object? userData) { Add($"Close({isShutdown})"); base.OnClose(isShutdown, userData); }
    protected override void OnPause() { base.OnPause(); Add("Pause"); }
    protected override void OnResume() { base.OnResume(); Add("Resume"); }
    protected override void OnCover() { base.OnCover(); Add("Cover"); }
    protected override void OnReveal() { base.OnReveal(); Add("Reveal"); }
    protected override void OnRefocus(object? userData) { base.OnRefocus(userData); Add("Refocus"); }
    protected override void OnRecycle() { base.OnRecycle(); Add("Recycle"); }
    protected override void OnDepthChanged(int uiGroupDepth, int depthInUIGroup) { base.OnDepthChanged(uiGroupDepth, depthInUIGroup); Add($"Depth({uiGroupDepth},{depthInUIGroup})"); }
}

public class UITests
{
    private static FrameworkTestHost HostWithForms()
    {
        // The UIComponent is already on the root when this callback runs. Its groups are replaced
        // by a single one of depth 2, the first number in every Depth entry.
        var t = new FrameworkTestHost(root => root.GetComponent<UIComponent>()!.uiGroups = new[] { new UIGroupConfig { name = "Default", depth = 2 } });
        foreach (var form in new[] { "Main", "Top" })
            t.WriteAsset($"UI/UIForms/{form}.template", $"name: {form}\ncomponents:\n  - RecordingForm: {{}}\n");
        RecordingForm.Calls.Clear();
        return t;
    }

    private const string Main = "Assets/GameMain/UI/UIForms/Main.template";
    private const string Top = "Assets/GameMain/UI/UIForms/Top.template";

    [Fact]
    public void OpeningLoadsInALaterFrameAndCallsTheHooksInOrder()
    {
        using var t = HostWithForms();
        int id = t.UI.OpenUIForm(Main, "Default", 50, false, "hello");
        // A form can be asked for by id or by asset path. While it loads it counts as loading but
        // not as present, and no hook has run.
        Assert.True(t.UI.IsLoadingUIForm(id));
        Assert.True(t.UI.IsLoadingUIForm(Main));
        Assert.False(t.UI.HasUIForm(Main));
        Assert.Empty(RecordingForm.Calls);

        t.Step();

        Assert.False(t.UI.IsLoadingUIForm(id));
        var form = t.UI.GetUIForm(id)!;
        Assert.Same(form, t.UI.GetUIForm(Main));
        Assert.Equal("Default", form.UIGroup.Name);
        Assert.True(form.gameObject.activeInHierarchy);
        // The form is initialised and opened before it gets its depth, and only then resumed and
        // revealed. Depth(2,1) means group depth 2 and first place in the group.
        Assert.Equal(new[] { "Main(Clone).Init", "Main(Clone).Open(hello)", "Main(Clone).Depth(2,1)", "Main(Clone).Resume", "Main(Clone).Reveal" }, RecordingForm.Calls);
    }

    [Fact]
    public void AFormThatPausesCoveredFormsPausesAndCoversTheOneBelowUntilItCloses()
    {
        using var t = HostWithForms();
        int main = t.UI.OpenUIForm(Main, "Default", 0, false);
        t.Step();
        RecordingForm.Calls.Clear();

        int top = t.UI.OpenUIForm(Top, "Default", 0, true);
        t.Step();
        // The group is refreshed from the top down: the new form gets its hooks first, then Main
        // is told its depth again, though it is still 1, and is covered before it is paused.
        Assert.Equal(new[] { "Top(Clone).Init", "Top(Clone).Open()", "Top(Clone).Depth(2,2)", "Top(Clone).Resume", "Top(Clone).Reveal",
            "Main(Clone).Depth(2,1)", "Main(Clone).Cover", "Main(Clone).Pause" }, RecordingForm.Calls);
        // Pausing switches the form's object off; resuming, further down, switches it on again.
        Assert.False(t.UI.GetUIForm(main)!.gameObject.activeSelf);

        RecordingForm.Calls.Clear();
        t.UI.CloseUIForm(top, "bye");
        // All of this happens inside CloseUIForm, with no step between. The closing form is
        // covered and paused before Close, Main comes back next, and Recycle is last.
        Assert.Equal(new[] { "Top(Clone).Cover", "Top(Clone).Pause", "Top(Clone).Close(False)", "Main(Clone).Depth(2,1)", "Main(Clone).Resume", "Main(Clone).Reveal", "Top(Clone).Recycle" }, RecordingForm.Calls);
        Assert.True(t.UI.GetUIForm(main)!.gameObject.activeSelf);
        Assert.False(t.UI.HasUIForm(top));
    }

    [Fact]
    public void AClosedFormObjectIsReopenedAtOnceWithoutASecondInit()
    {
        using var t = HostWithForms();
        int first = t.UI.OpenUIForm(Main, "Default", 0, false);
        t.Step();
        var form = t.UI.GetUIForm(first)!;
        // Closing keeps the object for reuse, so the next opening of the same asset needs no load.
        t.UI.CloseUIForm(form);
        RecordingForm.Calls.Clear();

        // There is no step after this call: the kept object must be open when it returns, under a
        // new id.
        int second = t.UI.OpenUIForm(Main, "Default", 0, false, "again");

        Assert.NotEqual(first, second);
        Assert.Same(form, t.UI.GetUIForm(second));
        Assert.DoesNotContain(RecordingForm.Calls, c => c.EndsWith(".Init"));
        Assert.Contains("Main(Clone).Open(again)", RecordingForm.Calls);
        // Inactive objects are counted too, so a second copy left hidden in the pool would be
        // found.
        Assert.Single(t.UI.InstanceRoot.GetComponentsInChildren<RecordingForm>(includeInactive: true));
    }

    [Fact]
    public void ClosingLoadingFormsCancelsThemAndASingleInstanceCheckSeesTheLoad()
    {
        using var t = HostWithForms();
        int loading = t.UI.OpenUIForm(Main, "Default", 0, false);
        // What the game's single-instance rule asks before a second opening.
        Assert.True(t.UI.HasUIForm(Main) || t.UI.IsLoadingUIForm(Main));

        t.UI.CloseAllLoadingUIForms();
        // Gives the cancelled load time to finish; if the cancelling had not held, the form would
        // open here and log its hooks.
        t.Step(2);

        Assert.False(t.UI.HasUIForm(loading));
        Assert.False(t.UI.IsLoadingUIForm(Main));
        Assert.Empty(RecordingForm.Calls);
    }

    [Fact]
    public void CloseAllLoadedUIFormsClosesEveryOpenForm()
    {
        using var t = HostWithForms();
        t.UI.OpenUIForm(Main, "Default", 0, false);
        t.UI.OpenUIForm(Top, "Default", 0, false);
        t.Step();
        t.UI.CloseAllLoadedUIForms();
        Assert.Empty(t.UI.GetAllLoadedUIForms());
        Assert.Equal(2, RecordingForm.Calls.Count(c => c.EndsWith(".Close(False)")));
    }

    /// <summary>
    /// In the first case the template loads but has no form logic on it; in the second, with a null
    /// path, the asset does not exist.
    /// </summary>
    [Theory]
    [InlineData("UI/UIForms/Plain.template", "name: Plain\n", "has no UI form logic")]
    [InlineData(null, null, "NotExist")]
    public void AFormThatCanNotOpenReportsFailure(string? path, string? content, string expected)
    {
        using var t = HostWithForms();
        string asset = path == null ? "Assets/GameMain/UI/UIForms/Missing.template" : t.WriteAsset(path, content!);
        string? error = null;
        object? user = null;
        // Subscribed before opening because the failure arrives as an event during a later step.
        // It carries the caller's 42 back, so a caller can match it to the request.
        t.Event.Subscribe(OpenUIFormFailureEventArgs.EventId, (_, e) => { error = ((OpenUIFormFailureEventArgs)e).ErrorMessage; user = ((OpenUIFormFailureEventArgs)e).UserData; });
        int id = t.UI.OpenUIForm(asset, "Default", 0, false, 42);
        t.Step(2);
        Assert.Contains(expected, error);
        Assert.Equal(42, user);
        Assert.False(t.UI.IsLoadingUIForm(id));
        // An unknown group is refused at the call with an exception, not reported through the
        // event.
        Assert.Throws<GameFrameworkException>(() => t.UI.OpenUIForm(asset, "NoSuchGroup", 0, false));
    }
}
