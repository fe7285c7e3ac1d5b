/*
 * Tests the behavior tree tasks that send the hero to a target. Walker places the hero at x = -2
 * with the given task as the root of its tree, adds the room with the mark at x = 2, and steps
 * once, so the task has already run when a test begins. The conditional succeeds on arrival,
 * whereas the action succeeds as soon as it has given the order.
 */
using GameMain.Tests.Elements;
using Pinworks.Behavior;
using Pinworks.Engine;
using TaskStatus = Pinworks.Behavior.TaskStatus;

namespace GameMain.Tests;

public class WalkTaskTests
{
    private const string Room = """
  - { template: ElementTemplates/Walls/WallBlock, name: Floor, position: [0, -1, 0], overrides: { BlockSize: { size: [12, 2] } } }
  - { name: Mark, id: mark, position: [2, 0, 0] }

""";

    /// <summary>
    /// The flag is spelled out as text because a C# bool would be inserted as "True" or "False",
    /// unlike the lower-case form used in the scenes.
    /// </summary>
    private static (ElementWorld World, RoleElement Hero, BehaviorTree Tree) Walker(string task, bool restart = true)
    {
        var world = new ElementWorld(Room + $$"""
  - template: ElementTemplates/Characters/Role
    name: Hero
    position: [-2, 0, 0]
    components:
      - BehaviorTree: { restartWhenComplete: {{(restart ? "true" : "false")}}, root: { {{task}} } }

""");
        world.Step(1);
        return (world, world.Get<RoleElement>("Hero"), world.Get<BehaviorTree>("Hero"));
    }

    [Fact]
    public void TheMoveConditionalOrdersTheWalkOnceAndThenOnlyWaitsForTheArrival()
    {
        var (world, hero, tree) = Walker("HumanoidMoveConditional: { m_Target: \"#mark\" }");
        using var _ = world;
        world.StepSeconds(0.2f);
        Assert.Equal(TaskStatus.Failure, tree.root!.Status);
        // The tree restarts every tick; a second order would send the hero to where the mark is now.
        world.Find("Mark").transform.position = new System.Numerics.Vector3(-4, 0, 0);
        Assert.True(world.Host.StepUntil(() => tree.root!.Status == TaskStatus.Success, 6f));
        // The mark now stands at -4, so ending near 2 proves that the hero kept to the first
        // order.
        Assert.InRange(hero.transform.position.X, 1.9f, 2.1f);
    }

    [Fact]
    public void TheMoveActionSucceedsOnTheTickItOrdersTheWalk()
    {
        // Without restarts the status stays that of the single run made in Walker's first step.
        var (world, hero, tree) = Walker("HumanoidMoveAction: { m_Target: \"#mark\" }", restart: false);
        using var _ = world;
        Assert.Equal(TaskStatus.Success, tree.root!.Status);
        Assert.False(hero.IsArrived());
        Assert.True(world.Host.StepUntil(hero.IsArrived, 6f));
    }

    [Theory]
    [InlineData("HumanoidMoveConditional")]
    [InlineData("HumanoidMoveAction")]
    [InlineData("RoleMoveAction")]
    public void AWalkTaskWithoutATargetFailsWithOneWarningNamingTheFieldAndTheHeroStays(string task)
    {
        var (world, hero, tree) = Walker(task);
        using var _ = world;
        // The tree restarts throughout these 30 frames, yet only one warning may be logged.
        world.Step(30);
        Assert.Equal(TaskStatus.Failure, tree.root!.Status);
        var warning = Assert.Single(world.Host.Runtime.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no target to walk to"));
        Assert.Contains($"{task} on 'Hero'", warning.Message);
        Assert.Contains("'m_Target' is not set", warning.Message);
        Assert.InRange(hero.transform.position.X, -2.1f, -1.9f);
    }
}
