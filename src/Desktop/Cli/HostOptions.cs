namespace Pinworks.Desktop.Cli;

/// <summary>What the command line asked the host to do.</summary>
public sealed record HostOptions
{
    public bool Headless { get; init; }
    public int? Level { get; init; }
    public string? SceneFile { get; init; }
    public string? PlayScript { get; init; }
    public float? Until { get; init; }
    public bool ReportJson { get; init; }
    public bool Validate { get; init; }
    public string? DataDirectory { get; init; }
    /// <summary>"zh" or "en"; null follows the system's language.</summary>
    public string? Language { get; init; }
    public string? ScreenshotFile { get; init; }
    public float? ScreenshotAt { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>The assets folder (the one holding GameMain); null finds the repository's.</summary>
    public string? AssetsRoot { get; init; }
    public const int DefaultSeed = 12345;
    public int Seed { get; init; } = DefaultSeed;
    /// <summary>--verify-levels: the levels to check (empty: every level of the table); null without the flag.</summary>
    public IReadOnlyList<int>? VerifyLevels { get; init; }
    /// <summary>--seeds: each level is verified once per seed; null verifies with <see cref="Seed"/> alone.</summary>
    public IReadOnlyList<int>? VerifySeeds { get; init; }
    /// <summary>Layers installed after the host's own (tests add the components of their fixture scenes).</summary>
    public IReadOnlyList<Pinworks.Engine.IRuntimeLayer> ExtraLayers { get; init; } = [];
    /// <summary>Windowed: the folder numbered screenshots of the game's target go to.</summary>
    public string? ShotsFolder { get; init; }
    public const float DefaultShotEvery = 0.5f;
    /// <summary>Seconds of game time between screenshots.</summary>
    public float ShotEvery { get; init; } = DefaultShotEvery;
    /// <summary>The contact sheet to write: of <see cref="StripImages"/>, or of the run's screenshots.</summary>
    public string? StripFile { get; init; }
    public IReadOnlyList<string> StripImages { get; init; } = [];
    public int? StripColumns { get; init; }
    /// <summary>Measure frame, physics and render time.</summary>
    public bool Stats { get; init; }
    /// <summary>Windowed: a CSV file that gets each frame's wall time and what was on screen.</summary>
    public string? FrameTimesFile { get; init; }

    /// <summary>The window plays with fixed 1/60 s frames, like the headless runner: a script or screenshots through the run ask for it.</summary>
    public bool FixedFrames => PlayScript != null || ShotsFolder != null;
}

/// <summary>Exit codes of the program.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>The run could not be done (no display, failures found by --validate).</summary>
    public const int Failed = 1;
    /// <summary>Bad input: a bad script, an unloadable scene, a bad flag.</summary>
    public const int BadInput = 2;
}
