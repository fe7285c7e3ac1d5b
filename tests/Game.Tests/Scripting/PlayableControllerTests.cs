/*
 * Loads a level whose PlayableController lacks its opening timeline and checks that this gives a
 * single error naming the object and the field, while player input stays on so the level can still
 * be played.
 */
using GameMain.Tests.Elements;
using Pinworks.Engine;

namespace GameMain.Tests;

public class PlayableControllerTests
{
    [Fact]
    public void ALevelWithoutItsOpeningTimelineSaysWhichFieldIsMissingAndPlaysOnWithInputOn()
    {
        using var world = new ElementWorld(ElementWorld.LevelCamera + """
  - name: Timelines
    components:
      - PlayableController

""");
        world.Step(10);

        var error = Assert.Single(world.Host.Runtime.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("Timelines: PlayableController has no m_StartPlayableDirector", error.Message);
        Assert.True(InputController.Instance!.CanInput);
        Assert.False(PlayableController.Instance!.HasStartPlayableDirector);
    }
}
