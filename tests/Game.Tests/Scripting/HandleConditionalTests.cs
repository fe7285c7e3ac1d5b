/*
 * Tests the behavior tree conditions that look at level handles: bolts, ropes and the rotary
 * switch. TreeOver builds a world whose only tree has the given task as its root and steps it
 * once, so root.Status is already the result of a first evaluation. The tests then operate
 * handles, step the world and read the status again.
 */
using GameMain.Tests.Elements;
using Pinworks.Behavior;
using Pinworks.Engine;
using TaskStatus = Pinworks.Behavior.TaskStatus;

namespace GameMain.Tests;

public class HandleConditionalTests
{
    /// <summary>
    /// The raw string uses two dollar signs, so single braces are literal scene text and only the
    /// doubled ones insert the task. Handles the task refers to by "#id" must be passed in `more`.
    /// </summary>
    private static (ElementWorld World, BehaviorTree Tree) TreeOver(string task, string more = "")
    {
        var world = new ElementWorld(more + $$"""
  - name: Script
    components:
      - BehaviorTree: { restartWhenComplete: true, root: { {{task}} } }

""");
        world.Step(1);
        return (world, world.Get<BehaviorTree>("Script"));
    }

    private const string Pins = """
  - { name: PinA, id: pinA, template: ElementTemplates/Handles/BoltShort, position: [-2, 0, 0] }
  - { name: PinB, id: pinB, template: ElementTemplates/Handles/BoltShort, position: [2, 0, 0] }

""";

    /// <summary>
    /// The last column tells whether a warning is due. An empty parallel list counts as met, and a
    /// missing rotary switch fails silently.
    /// </summary>
    [Theory]
    [InlineData("BoltsConditional: { boltElements: [], boltState: Open }", TaskStatus.Failure, true)]
    [InlineData("BoltsParallelConditional: { boltParallelElements: [], boltParallelState: Right }", TaskStatus.Success, false)]
    [InlineData("BoltConditional: { boltState: Open }", TaskStatus.Failure, true)]
    [InlineData("BoltParallelConditional: { boltParallelState: Left }", TaskStatus.Failure, true)]
    [InlineData("RopesConditional: { m_RopeElements: [] }", TaskStatus.Failure, true)]
    [InlineData("RotarySwitchConditional", TaskStatus.Failure, false)]
    public void MissingHandlesFailWithOneWarningExceptAnEmptyParallelListAndAMissingSwitch(string task, TaskStatus status, bool warns)
    {
        var (world, tree) = TreeOver(task);
        using var _ = world;
        world.Step(30);   // the tree restarts and evaluates the task every frame
        Assert.Equal(status, tree.root!.Status);
        // The count must stay at 1 over some thirty evaluations, so the warning may not repeat
        // with each restart.
        Assert.Equal(warns ? 1 : 0, world.Host.Runtime.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("no handle to test")));
    }

    [Fact]
    public void ABoltConditionFailsUntilThePullOutCompletesAndHoldsForTheRestOfTheLevel()
    {
        var (world, tree) = TreeOver("BoltsConditional: { boltElements: [\"#pinA\", \"#pinB\"], boltState: Open }", Pins);
        using var _ = world;
        world.Get<BoltElement>("PinA").OnPointerClick(new PointerEventData());
        world.Get<BoltElement>("PinB").OnPointerClick(new PointerEventData());
        world.StepSeconds(0.1f);
        Assert.Equal(TaskStatus.Failure, tree.root!.Status);   // still sliding out
        // Distance divided by speed is the full travel time. The 0.1 s already stepped serves as
        // the margin.
        world.StepSeconds(BoltElement.PullDistance / GameConstants.BoltMoveSpeed);
        Assert.Equal(TaskStatus.Success, tree.root!.Status);
        world.StepSeconds(1f);
        Assert.Equal(TaskStatus.Success, tree.root!.Status);
    }

    [Fact]
    public void ARopeConditionWaitsForEveryRope()
    {
        const string ropes = """
  - { name: RopeA, id: ropeA, components: [ RopeElement ] }
  - { name: RopeB, id: ropeB, components: [ RopeElement ] }

""";
        var (world, tree) = TreeOver("RopesConditional: { m_RopeElements: [\"#ropeA\", \"#ropeB\"] }", ropes);
        using var _ = world;
        // With one of two ropes cut the condition must still fail, which rules out an "any rope"
        // test.
        world.Get<RopeElement>("RopeA").Cut();
        world.Step(2);
        Assert.Equal(TaskStatus.Failure, tree.root!.Status);
        world.Get<RopeElement>("RopeB").Cut();
        world.Step(2);
        Assert.Equal(TaskStatus.Success, tree.root!.Status);
    }
}
