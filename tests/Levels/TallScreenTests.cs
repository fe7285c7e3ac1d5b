using Pinworks.Desktop.Verify;
using Pinworks.Engine;

namespace Pinworks.Levels.Tests;

/// <summary>
/// On a phone taller than 16:9 the level camera sees more above and below the level; the
/// level's backdrop must still fill the whole view, with no bare camera colour at the edges.
/// </summary>
public sealed class TallScreenTests
{
    public static TheoryData<int> Levels => new(LevelVerdicts.Levels);

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheBackdropFillsTheViewOfATallScreen(int level)
    {
        using var player = LevelPlayer.Start(level, null, Pinworks.Desktop.Cli.HostOptions.DefaultSeed, 1080, 2340, out string? error)
            ?? throw new InvalidOperationException($"level {level}: {error}");
        Assert.True(player.StepUntil(() => player.InLevel && Camera.main != null, 10f), $"level {level} did not open");
        var backdrops = EngineObject.FindObjectsOfType<SpriteRenderer>().Where(r => r.sortingLayerName == "Background").ToList();

        // Through the opening's camera moves as well as at rest.
        for (float end = player.Time + OpeningSeconds; player.Time < end; player.Step())
        {
            var view = Camera.main!.GetWorldViewRect();
            Assert.True(backdrops.Any(r => r.isActiveAndEnabled && Covers(r.bounds, view)),
                $"level {level} at {player.Time:0.00} s: no backdrop covers the view {view} of a 1080x2340 screen");
        }
    }

    private const float OpeningSeconds = 6f;

    private static bool Covers(Bounds b, Rect view) =>
        b.min.X <= view.xMin + 1e-3f && b.max.X >= view.xMax - 1e-3f &&
        b.min.Y <= view.yMin + 1e-3f && b.max.Y >= view.yMax - 1e-3f;
}
