/*
 * Feeds pointer samples into the event system and compares the exact order of events that handlers
 * record. The constructor sets up a world raycaster with one screen box whose target is a child of
 * the recording Bolt object, and MakeUIButtonOver adds a UI panel that competes with it.
 * FeedPointer only queues a sample; the events go out in the next Step, so the Pointer helper does
 * both. Coordinates are screen pixels with Y pointing up.
 */
using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.Input;

public class EventSystemTests : IDisposable
{
    private readonly HeadlessHost m_Host = new(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
    private readonly BoxRaycaster m_World;
    private readonly PointerRecorder m_Bolt;

    public EventSystemTests()
    {
        m_Host.Runtime.Screen.dpi = 160f;   // a 10 px drag threshold
        m_World = new GameObject("Input").AddComponent<BoxRaycaster>();
        var bolt = new GameObject("Bolt");
        var handle = new GameObject("Handle");
        handle.transform.SetParent(bolt.transform);
        m_Bolt = bolt.AddComponent<PointerRecorder>();
        // The hit lands on a child without handlers: the events go up to the parent's.
        m_World.boxes.Add((handle, new Rect(100, 100, 200, 200), 10f));
    }

    public void Dispose() => m_Host.Dispose();

    private void Pointer(float x, float y, bool down)
    {
        EventSystem.Current.FeedPointer(new Vector2(x, y), down);
        m_Host.Step();
    }

    private PointerRecorder MakeUIButtonOver(Rect box)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var panel = new GameObject("Panel");
        panel.transform.SetParent(canvas.transform);
        var rt = panel.AddComponent<RectTransform>();
        // With anchors and pivot at zero, the position and size set below are measured from the
        // canvas's lower left corner, so the panel covers the same pixels as the box.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = box.position;
        rt.sizeDelta = box.size;
        panel.AddComponent<TouchCatcher>();
        return panel.AddComponent<PointerRecorder>();
    }

    [Theory]
    [InlineData(9.9f, new[] { "enter", "down", "up", "click" })]
    [InlineData(10f, new[] { "enter", "down", "begin", "drag", "up", "end" })]
    public void TapOrDragByTheThreshold(float move, string[] expected)
    {
        Pointer(150, 150, true);
        // The factors 0.6 and 0.8 make the distance exactly the given move, as 0.36 + 0.64 = 1. A
        // move of 9.9 px stays a tap and 10 px is already a drag, so the threshold itself counts
        // as dragging.
        Pointer(150 + move * 0.6f, 150 + move * 0.8f, true);
        Pointer(150 + move * 0.6f, 150 + move * 0.8f, false);
        Assert.Equal(expected, m_Bolt.events);
    }

    [Fact]
    public void DragThresholdScalesWithDpi()
    {
        m_Host.Runtime.Screen.dpi = 320f;
        // Ten pixels at 160 dpi become 10 * 320 / 160 = 20, so the 15 px move below is still a
        // tap.
        Assert.Equal(20f, EventSystem.Current.pixelDragThreshold);
        Pointer(150, 150, true);
        Pointer(165, 150, true);
        Pointer(165, 150, false);
        Assert.Contains("click", m_Bolt.events);
    }

    [Fact]
    public void DragDeltasAreTheMovementSinceTheLastEventWithYUp()
    {
        Pointer(150, 150, true);
        Pointer(150, 170, true);   // up the screen by 20
        Pointer(150, 170, true);   // resting: no drag event
        Pointer(145, 200, true);
        Pointer(145, 200, false);
        // The sample that crosses the threshold gives both "begin" and a first "drag", whose delta
        // is the whole 20 px since the press; nothing is lost to the threshold.
        Assert.Equal(new[] { new Vector2(0, 20), new Vector2(-5, 30) }, m_Bolt.dragDeltas);
        Assert.Equal(new[] { "enter", "down", "begin", "drag", "drag", "up", "end" }, m_Bolt.events);
    }

    [Fact]
    public void ReleasingOverSomethingElseIsNoTap()
    {
        Pointer(150, 150, true);
        // Raises the threshold to 6250 px after the press, so the 430 px move below is no drag and
        // only the change of target can prevent the click.
        m_Host.Runtime.Screen.dpi = 100000f;   // no drag, however far
        Pointer(400, 500, true);
        Pointer(400, 500, false);
        // The pressed object still gets its "up", even though the pointer has left it.
        Assert.Equal(new[] { "enter", "down", "exit", "up" }, m_Bolt.events);
    }

    [Fact]
    public void PressAndReleaseFedInOneFrameAreATap()
    {
        EventSystem.Current.FeedPointer(new Vector2(150, 150), true);
        // Both samples are queued before a single step. They must be handled in order; if the
        // later one replaced the earlier, the press would vanish.
        EventSystem.Current.FeedPointer(new Vector2(150, 150), false);
        m_Host.Step();
        Assert.Equal(new[] { "enter", "down", "up", "click" }, m_Bolt.events);
    }

    [Fact]
    public void QuickTapsOnTheSameObjectCountUpAndASlowOneStartsAgain()
    {
        var counts = new List<int>();
        for (int i = 0; i < 2; i++)
        {
            Pointer(150, 150, true);
            Pointer(150, 150, false);
            counts.Add(EventSystem.Current.pointer.clickCount);
        }
        // Half a second is longer than the gap allowed between counted taps, so the count restarts
        // at 1.
        m_Host.StepSeconds(0.5f);
        Pointer(150, 150, true);
        // Read while the pointer is still down: the count is settled on the press, not on the
        // release.
        counts.Add(EventSystem.Current.pointer.clickCount);
        Assert.Equal([1, 2, 1], counts);
    }

    [Fact]
    public void UIBlocksTheWorld()
    {
        var ui = MakeUIButtonOver(new Rect(0, 0, 200, 200));
        Pointer(150, 150, true);   // over both: the UI takes it
        Pointer(150, 150, false);
        Pointer(250, 250, true);   // only over the world object
        Pointer(250, 250, false);
        // The closing "exit" comes from the move to (250, 250), outside the panel's 0 to 200 range
        // but inside the world box's 100 to 300.
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, ui.events);
        Assert.Equal(new[] { "enter", "down", "up", "click" }, m_Bolt.events);

        // A group that does not block rays lets the pointer through to the world.
        ui.events.Clear();
        m_Bolt.events.Clear();
        // The group sits on the canvas object, the panel's parent, and its setting reaches down to
        // the panel.
        ui.transform.parent!.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        Pointer(150, 150, true);
        Pointer(150, 150, false);
        Assert.Empty(ui.events);
        // There is no "enter" this time, because the pointer was already over the bolt after the
        // tap at (250, 250).
        Assert.Equal(new[] { "down", "up", "click" }, m_Bolt.events);
    }

    [Fact]
    public void ADisabledRaycasterDeliversNothing()
    {
        m_World.enabled = false;
        Pointer(150, 150, true);
        Pointer(150, 170, true);
        Pointer(150, 170, false);
        Assert.Empty(m_Bolt.events);

        // Switched off in the middle of a drag, the rest of that press is dropped too.
        m_World.enabled = true;
        Pointer(150, 150, true);
        Pointer(150, 170, true);
        m_World.enabled = false;
        Pointer(150, 190, true);
        Pointer(150, 190, false);
        // With no raycaster the next sample finds nothing under the pointer, which gives the
        // "exit". Neither "up" nor "end" follows, so a handler cannot count on "end" after every
        // "begin".
        Assert.Equal(new[] { "enter", "down", "begin", "drag", "exit" }, m_Bolt.events);
    }

    [Fact]
    public void NearestWorldHitWins()
    {
        var front = new GameObject("Front").AddComponent<PointerRecorder>();
        // This box overlaps the bolt's at (120, 120) but is nearer, 2 against 10. It is added
        // last, so winning by list order is ruled out.
        m_World.boxes.Add((front.gameObject, new Rect(100, 100, 50, 50), 2f));
        Pointer(120, 120, true);
        Pointer(120, 120, false);
        Assert.Equal(new[] { "enter", "down", "up", "click" }, front.events);
        Assert.Empty(m_Bolt.events);
    }
}
