using GameMain;
using Pinworks.Desktop.Cli;
using Pinworks.Desktop.Verify;
using Pinworks.Engine;

namespace Pinworks.Levels.Tests;

/// <summary>Level 11's poison gas starts shut in its low room, under the ceiling pin, not in the chimney above it.</summary>
public sealed class GasRoomTests
{
    [Fact]
    public void EveryPuffStartsUnderTheCeilingPin()
    {
        using var player = LevelPlayer.Start(11, null, HostOptions.DefaultSeed, out string? error)
            ?? throw new InvalidOperationException(error);
        Assert.True(player.StepUntil(() => player.InLevel && GameObject.Find("CeilingPin") != null, 10f), "level 11 did not open");
        player.StepUntil(() => false, 0.5f);

        float ceiling = GameObject.Find("CeilingPin")!.transform.position.Y;
        var puffs = EngineObject.FindObjectsOfType<PoisonGasElement>();
        Assert.NotEmpty(puffs);
        Assert.All(puffs, p => Assert.True(p.transform.position.Y < ceiling,
            $"a puff at {p.transform.position} is above the ceiling pin at y {ceiling}"));
    }
}
