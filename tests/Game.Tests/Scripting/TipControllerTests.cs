/*
 * Plays through the hints that show which handle to operate next. World builds a scene of three
 * bolts, a hand, an outline and a TipController with one interval per step. The tests start the
 * hints, advance the clock and click bolts through Operate. The expected bolt moves CurrentIndex
 * on by one, while a different bolt ends the hints. The last test checks the swipe geometry that
 * TipSwipe works out for a bolt.
 */
using System.Numerics;
using GameMain.Tests.Elements;
using Pinworks.Engine;

namespace GameMain.Tests;

public class TipControllerTests
{
    /// <summary>
    /// The intervals and handles pair up by position: Pin1 after 2 s, Pin2 with 0, Pin3 after 3 s.
    /// The "#Pin1Bolt" style ids the controller refers to are not in this text; World adds them.
    /// </summary>
    private const string Scene = """
  - name: Pin1
    template: ElementTemplates/Handles/BoltMedium
    position: [-3, 0, 0]
  - name: Pin2
    template: ElementTemplates/Handles/BoltShort
    position: [0, 0, 0]
    rotation: [0, 0, 90]
  - name: Pin3
    template: ElementTemplates/Handles/BoltMedium
    position: [3, 0, 0]
  - name: Hand
    id: hand
    position: [0, 0, -2]
  - name: Outline
    id: outline
    components:
      - SpriteRenderer: { id: outlineSprite, sprite: Sprites/World/Pin, drawMode: Sliced, size: [1.2, 1] }
  - name: Tips
    components:
      - TipController:
          m_TipHand: "#hand"
          m_BoltTipSpriteRenderer: "#outlineSprite"
          m_TipIntervals: [2, 0, 3]
          m_HandleElements: ["#Pin1Bolt", "#Pin2Bolt", "#Pin3Bolt"]

""";

    private static ElementWorld World()
    {
        // Pin1 and Pin3 share a template, so their patterns reach into the position line, where
        // "[-3" and "[3" tell them apart. Replace leaves the text unchanged when nothing matches,
        // so an edit to the order, indentation or line endings of the scene would silently drop an
        // id.
        string yaml = Scene
            .Replace("    template: ElementTemplates/Handles/BoltMedium\n    position: [-3", "    id: Pin1Bolt\n    template: ElementTemplates/Handles/BoltMedium\n    position: [-3")
            .Replace("    template: ElementTemplates/Handles/BoltShort", "    id: Pin2Bolt\n    template: ElementTemplates/Handles/BoltShort")
            .Replace("    template: ElementTemplates/Handles/BoltMedium\n    position: [3", "    id: Pin3Bolt\n    template: ElementTemplates/Handles/BoltMedium\n    position: [3");
        var world = new ElementWorld(yaml, frameTime: 0.05f);
        world.Step(1);
        return world;
    }

    /// <summary>
    /// Sends the click straight to the bolt, without a ray cast or screen position.
    /// </summary>
    private static void Operate(ElementWorld world, string pin) => world.Get<BoltElement>(pin).OnPointerClick(new PointerEventData());

    [Fact]
    public void StepsShowAfterTheirOwnIntervalsAndAdvanceWithTheExpectedHandle()
    {
        using var world = World();
        var tips = TipController.Instance!;
        var hand = world.Find("Hand");
        tips.StartTip();

        // The waits bracket the first interval of 2 s: hidden at 1.9 s, showing at 2.1 s.
        world.StepSeconds(1.9f);
        Assert.False(tips.IsShowing);
        world.StepSeconds(0.2f);
        Assert.True(tips.IsShowing);
        Assert.True(hand.activeSelf || world.Find("Outline").activeSelf);

        Operate(world, "Pin1");
        Assert.Equal(1, tips.CurrentIndex);
        Assert.False(tips.IsShowing);
        Assert.False(hand.activeSelf);
        world.StepSeconds(TipController.DefaultInterval - 0.1f);   // the second step's 0 falls back to 0.5 s
        Assert.False(tips.IsShowing);
        world.StepSeconds(0.2f);
        Assert.True(tips.IsShowing);

        Operate(world, "Pin2");
        // The third step's 3 s count from the click on Pin2, not from StartTip: hidden after 2.9
        // s, showing after 3.1 s.
        world.StepSeconds(2.9f);
        Assert.False(tips.IsShowing);
        world.StepSeconds(0.2f);
        Assert.True(tips.IsShowing);

        Operate(world, "Pin3");
        world.StepSeconds(TipController.DefaultInterval + 0.1f);   // past the last step: everything hidden
        Assert.Equal(3, tips.CurrentIndex);
        Assert.False(tips.IsShowing);
        Assert.False(hand.activeSelf);
    }

    [Fact]
    public void TheExpectedHandleOperatedWhileItsHintIsPendingSkipsThatHint()
    {
        using var world = World();
        var tips = TipController.Instance!;
        tips.StartTip();
        world.StepSeconds(1f);
        // Clicked at 1 s, halfway through the 2 s wait, so the hint for Pin1 has not appeared yet.
        Operate(world, "Pin1");
        Assert.Equal(1, tips.CurrentIndex);
        world.StepSeconds(1.2f);   // the first step's 2 s pass: nothing of step 1 shows, step 2's hint does
        Assert.True(tips.IsShowing);
        Assert.Equal(1, tips.CurrentIndex);
    }

    [Fact]
    public void AnotherHandleAbandonsTheHintsForTheRestOfTheLevelEvenWithAShowPending()
    {
        using var world = World();
        var tips = TipController.Instance!;
        tips.StartTip();
        world.StepSeconds(2.1f);
        Assert.True(tips.IsShowing);
        // Step 0 expects Pin1, so Pin3 is the wrong handle and the index returns to NotStarted.
        Operate(world, "Pin3");
        Assert.Equal(TipController.NotStarted, tips.CurrentIndex);
        Assert.False(tips.IsShowing);
        // 5 s is longer than the longest interval, 3 s, so a hint that was still scheduled would
        // have shown by now.
        world.StepSeconds(5f);
        Assert.False(tips.IsShowing);
        // Even the bolt that was expected at first must not bring the hints back.
        Operate(world, "Pin1");
        world.StepSeconds(3f);
        Assert.False(tips.IsShowing);
        Assert.Equal(TipController.NotStarted, tips.CurrentIndex);
    }

    [Fact]
    public void ABoltSwipeRunsAlongItsPullAxisAtMostOneUnitEitherSideAndItsOutlineLiesJustBehindIt()
    {
        using var world = World();
        var longBolt = world.Get<BoltElement>("Pin1");     // 4.5 long: one unit either side
        var shortBolt = world.Get<BoltElement>("Pin2");    // 3 long, turned: its pull axis points to -x
        var swipe = TipSwipe.For(longBolt, 0)!.Value;
        // Half of 4.5 is 2.25, which is cut to 1, so around the bolt at (-3, 0) the swipe runs
        // from y = -1 to y = 1.
        Assert.Equal(new Vector3(-3, -1, 0), Round(swipe.Start));
        Assert.Equal(new Vector3(-3, 1, 0), Round(swipe.End));
        Assert.Same(longBolt.SpriteRenderer, swipe.Outline);
        var turned = TipSwipe.For(shortBolt, 0)!.Value;
        // A quarter turn about z takes up (0, 1) to (-1, 0), so this swipe starts at x = 1 and
        // ends at x = -1. Half the length, 1.5, is again cut to 1.
        Assert.Equal(new Vector3(1, 0, 0), Round(turned.Start));
        Assert.Equal(new Vector3(-1, 0, 0), Round(turned.End));

        var tips = TipController.Instance!;
        tips.StartTip();
        world.StepSeconds(2.1f);
        var outline = world.Get<SpriteRenderer>("Outline");
        // The outline follows the bolt's depth and height, each with its own offset. Its width
        // stays at the 1.2 given in the scene.
        Assert.Equal(longBolt.transform.position.Z + TipController.OutlineDepthOffset, outline.transform.position.Z, 6);
        Assert.Equal(longBolt.SpriteRenderer!.drawnSize.Y + TipController.OutlineExtraHeight, outline.size.Y, 4);
        Assert.Equal(1.2f, outline.size.X, 4);
    }

    /// <summary>
    /// Turning by 90 degrees leaves tiny float errors, which would break the exact vector
    /// comparisons; three decimals remove them.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
