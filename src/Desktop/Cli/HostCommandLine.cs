/*
 * Declares the program's flags once as shared static options, and turns a parsed command line into
 * a HostOptions. Build puts those options on a root command; after a parse without errors,
 * ToOptions reads the values back through the same option objects, so both sides must use these
 * fields. Rules for a single flag are attached to the option itself, while rules that span several
 * flags are checked in ToOptions and its helpers. Those checks throw ArgumentException with a
 * message naming the flag, and the first one that fails ends the conversion.
 */
using System.CommandLine;
using System.Globalization;

namespace Pinworks.Desktop.Cli;

/// <summary>The program's flags, parsed with System.CommandLine into <see cref="HostOptions"/>.</summary>
public static class HostCommandLine
{
    private static readonly Option<bool> s_Headless = new("--headless") { Description = "Run without a window (fixed 1/60 s frames, seeded random source)." };
    /// <summary>
    /// Stays null when the flag is absent, which ToOptions relies on to tell "no level asked for"
    /// from a number.
    /// </summary>
    private static readonly Option<int?> s_Level = OptionValues.WholeNumber("--level", 1, int.MaxValue, "Start level N as if it were chosen on the chapter screen.", "N");
    private static readonly Option<string?> s_Scene = OptionValues.Path("--scene", "a scene file", "Play a scene file from any path (a level, or the demo scene).", "FILE");
    private static readonly Option<string?> s_Play = new("--play")
    {
        Description = "Scripted input, e.g. \"at 1.5 tap Pin2; at 3 drag Bolt1 0 120; at 5 swipe 300 800 500 800\" " +
                      "(objects by name or path, points and offsets in target pixels, y up); in the window it plays with fixed 1/60 s frames.",
        HelpName = "SCRIPT",
    };
    private static readonly Option<float?> s_Until = OptionValues.Seconds("--until", OptionValues.OneFrame, "Stop after this many seconds of game time.", "1/60 (one frame)");
    /// <summary>
    /// Takes a word instead of being a plain switch; the static constructor limits it to "json",
    /// and ToOptions reduces it to a bool by comparing with that word.
    /// </summary>
    private static readonly Option<string?> s_Report = new("--report") { Description = "Print a JSON report at the end of the run (outcome, level scene, events, analytics, saved progress, log), headless or windowed.", HelpName = "json" };
    private static readonly Option<bool> s_Validate = new("--validate") { Description = "Load every asset under assets/ and list each failure; exit code 1 if any." };
    private static readonly Option<string?> s_DataDir = OptionValues.Path("--data-dir", "a folder", "Folder for the saved progress and logs.", "DIR");
    private static readonly Option<string?> s_Lang = new("--lang") { Description = "Language of the game's texts (default: the system's).", HelpName = "zh|en" };
    private static readonly Option<string?> s_Screenshot = OptionValues.Path("--screenshot", "a file name", "Save a screenshot (PNG) and exit; with --at.", "FILE");
    private static readonly Option<float?> s_At = OptionValues.Seconds("--at", 0f, "When to take the screenshot, in seconds.", "0");
    private static readonly Option<string?> s_Size = new("--size") { Description = "The game's target size in pixels (default 540x960; 1080x2340 for a tall screen).", HelpName = "WxH" };
    private static readonly Option<string?> s_Assets = OptionValues.Path("--assets", "a folder", "The assets folder (default: the repository's).", "DIR");
    /// <summary>
    /// Zero arguments are allowed, so the flag can stand alone to mean every level. One flag also
    /// takes several words: "--verify-levels 3 4 5" gives three numbers without repeating it.
    /// </summary>
    private static readonly Option<int[]> s_VerifyLevels = new("--verify-levels")
    {
        Description = "Play each level (every level of the table without numbers) headless three ways: its hint solution must win, " +
                      "doing nothing must not, nor its wrong first move; one line per level, exit code 1 if any fails.",
        HelpName = "N",
        Arity = ArgumentArity.ZeroOrMore,
        AllowMultipleArgumentsPerToken = true,
    };
    /// <summary>
    /// The range covers every int, so zero and negative seeds are accepted.
    /// </summary>
    private static readonly Option<int?> s_Seed = OptionValues.WholeNumber("--seed", int.MinValue, int.MaxValue, "Seed of the game's random source.", "N");
    /// <summary>
    /// Its numbers come in one comma-separated word, unlike the separate words of --verify-levels,
    /// so the static constructor hands it to NumberList.
    /// </summary>
    private static readonly Option<int[]> s_Seeds = new("--seeds")
    {
        Description = "With --verify-levels: check every level once per seed of the game's random source, e.g. 12345,1,2,3; " +
                      "a level passes only if it passes with each seed.",
        HelpName = "N,N,...",
    };
    private static readonly Option<string?> s_Shots = OptionValues.Path("--shots", "a folder", "Windowed: save numbered screenshots of the game's target (shot_0000.png, ...) into DIR through the run; frames advance by a fixed 1/60 s.", "DIR");
    private static readonly Option<float?> s_Every = OptionValues.Seconds("--every", OptionValues.OneFrame, "With --shots: seconds of game time between screenshots (default 0.5).", "1/60 (one frame)");
    private static readonly Option<string?> s_Strip = OptionValues.Path("--strip", "a file name", "Tile images into one contact sheet (PNG): the IMAGES given, or with --shots the run's screenshots at its end.", "FILE");
    private static readonly Option<int?> s_Columns = OptionValues.WholeNumber("--columns", 1, 1000, "With --strip: tiles per row (default: all in one row, at most 8).", "N");
    private static readonly Option<bool> s_Stats = new("--stats") { Description = "Measure frame, physics and render time: a line in the window, median and p99 at the end (in the report with --report json)." };
    /// <summary>
    /// Being positional and open-ended, this also catches stray words: a mistyped argument parses
    /// without error and is refused only later, in CheckShotsAndStrip.
    /// </summary>
    private static readonly Argument<string[]> s_Images = new("IMAGES") { Description = "With --strip: the images to tile, in order.", Arity = ArgumentArity.ZeroOrMore };
    private static readonly Option<string?> s_FrameTimes = OptionValues.Path("--frame-times", "a file name", "Windowed: write each frame's wall time (ms) and the screen shown to a CSV file.", "FILE");

    /// <summary>
    /// Static field initializers run before this body, so the options already exist here. It runs
    /// before the first use of Build or ToOptions, so no parse sees an option without these rules.
    /// </summary>
    static HostCommandLine()
    {
        OptionValues.AcceptOnly(s_Report, "json");
        OptionValues.AcceptOnly(s_Lang, "zh", "en");
        OptionValues.WholeNumbers(s_VerifyLevels, 1);
        OptionValues.NumberList(s_Seeds);
    }

    public static RootCommand Build()
    {
        var root = new RootCommand("Pinworks: a physics puzzle game. Without flags it opens the game's window.");
        // An option missing from this list is unknown to the parser even though its field exists,
        // so a new flag has to be added here as well as in ToOptions.
        foreach (var option in new Option[] { s_Headless, s_Level, s_Scene, s_Play, s_Until, s_Report, s_Validate, s_DataDir, s_Lang, s_Screenshot, s_At, s_Size, s_Assets, s_Seed, s_Seeds, s_Shots, s_Every, s_Strip, s_Columns, s_Stats, s_VerifyLevels, s_FrameTimes })
            root.Options.Add(option);
        root.Arguments.Add(s_Images);
        return root;
    }

    /// <summary>Turns a parse without errors into options; a value that parses but makes no sense is an error.</summary>
    public static HostOptions ToOptions(ParseResult result)
    {
        // Parsed before anything else, so a bad --size is reported ahead of every conflict between
        // flags.
        var (width, height) = ParseSize(result.GetValue(s_Size));
        // Absent flags mostly stay null here so the checks below can see they were not given; the
        // seed and the shot interval take their defaults at once. For the two number lists,
        // GetResult tells an absent flag (null) from one given without numbers (an empty list).
        var options = new HostOptions
        {
            Headless = result.GetValue(s_Headless),
            Level = result.GetValue(s_Level),
            SceneFile = result.GetValue(s_Scene),
            PlayScript = result.GetValue(s_Play),
            Until = result.GetValue(s_Until),
            ReportJson = result.GetValue(s_Report) == "json",
            Validate = result.GetValue(s_Validate),
            DataDirectory = result.GetValue(s_DataDir),
            Language = result.GetValue(s_Lang),
            ScreenshotFile = result.GetValue(s_Screenshot),
            ScreenshotAt = result.GetValue(s_At),
            Width = width,
            Height = height,
            AssetsRoot = result.GetValue(s_Assets),
            Seed = result.GetValue(s_Seed) ?? HostOptions.DefaultSeed,
            ShotsFolder = result.GetValue(s_Shots),
            ShotEvery = result.GetValue(s_Every) ?? HostOptions.DefaultShotEvery,
            StripFile = result.GetValue(s_Strip),
            StripImages = result.GetValue(s_Images) ?? [],
            StripColumns = result.GetValue(s_Columns),
            Stats = result.GetValue(s_Stats),
            VerifyLevels = result.GetResult(s_VerifyLevels) != null ? result.GetValue(s_VerifyLevels) ?? [] : null,
            VerifySeeds = result.GetResult(s_Seeds) != null ? result.GetValue(s_Seeds) ?? [] : null,
            FrameTimesFile = result.GetValue(s_FrameTimes),
        };
        // The raw --every value is passed because options.ShotEvery already holds the default and
        // no longer shows whether the flag was given.
        CheckShotsAndStrip(result.GetValue(s_Every), options);
        // The cast to int? makes "nothing found" null instead of 0, which is itself a bad level.
        // For 3 0 the first match is 0 and it throws; for 3 4 the result is null and the check
        // passes.
        if (options.VerifyLevels?.Where(n => n < 1).Select(n => (int?)n).FirstOrDefault() is int bad)
            throw new ArgumentException($"--verify-levels: expected level numbers of 1 or more, got {bad}");
        if (options.VerifySeeds != null && options.VerifyLevels == null) throw new ArgumentException("--seeds needs --verify-levels");
        // Reads --seed from the parse result, since options.Seed is filled with the default when
        // the flag is absent.
        if (options.VerifySeeds != null && result.GetValue(s_Seed) != null) throw new ArgumentException("--seed and --seeds cannot be used together");
        // A level is requested only once the game reaches its menu, whereas --scene plays a file
        // of its own.
        if (options.Level != null && options.SceneFile != null) throw new ArgumentException("--level and --scene cannot be used together");
        if (options.AssetsRoot != null) CheckAssetsFolder(options);
        // The rule goes one way: --screenshot without --at is accepted and leaves ScreenshotAt
        // null.
        if (options.ScreenshotAt != null && options.ScreenshotFile == null) throw new ArgumentException("--at needs --screenshot FILE");
        if (options.FrameTimesFile != null && options.Headless) throw new ArgumentException("--frame-times needs a window; leave out --headless");
        if (options.ScreenshotFile != null && options.Headless) throw new ArgumentException("--screenshot needs a window; leave out --headless");
        return options;
    }

    /// <summary>
    /// Holds the rules for flags that only mean something together.
    /// </summary>
    private static void CheckShotsAndStrip(float? every, HostOptions options)
    {
        if (every != null && options.ShotsFolder == null) throw new ArgumentException("--every needs --shots DIR");
        if (options.ShotsFolder != null && options.Headless) throw new ArgumentException("--shots needs a window; leave out --headless");
        // Names the first stray word, so running with just "foo" reports 'foo' as unexpected
        // instead of ignoring it.
        if (options.StripImages.Count > 0 && options.StripFile == null) throw new ArgumentException($"unexpected argument '{options.StripImages[0]}' (images to tile need --strip FILE)");
        // Either source of tiles is enough: listed images, or the screenshots that --shots will
        // make.
        if (options.StripFile != null && options.StripImages.Count == 0 && options.ShotsFolder == null)
            throw new ArgumentException("--strip needs the images to tile, or --shots DIR to tile the run's screenshots");
        if (options.StripColumns != null && options.StripFile == null) throw new ArgumentException("--columns needs --strip FILE");
    }

    /// <summary>An --assets folder must hold the game's content: GameMain, and the start-up scene unless a scene file is given.</summary>
    private static void CheckAssetsFolder(HostOptions options)
    {
        // The caller comes here only when AssetsRoot is set, so the null-forgiving operator holds.
        string folder = options.AssetsRoot!;
        if (!Directory.Exists(folder)) throw new ArgumentException($"--assets expects the game's assets folder, but '{folder}' is not a folder");
        if (!Directory.Exists(System.IO.Path.Combine(folder, "GameMain")))
            throw new ArgumentException($"--assets expects the game's assets folder (the one holding GameMain), but '{folder}' has no GameMain folder");
        // LauncherScene is a path from the project's root, so the length of "Assets/" is cut off
        // its front before it is joined to the given folder. With --scene or --validate the
        // start-up scene is not required.
        if (options.SceneFile == null && !options.Validate && !File.Exists(System.IO.Path.Combine(folder, GameSession.LauncherScene["Assets/".Length..])))
            throw new ArgumentException($"--assets: '{folder}' has no start-up scene (GameMain/Scenes/Launcher.scene); give --scene FILE to play another scene");
    }

    /// <summary>"1080x2340" (or 1080X2340, 1080*2340) to a width and height.</summary>
    public static (int Width, int Height) ParseSize(string? text)
    {
        // Without the flag the size is 540 by 960.
        if (text == null) return (540, 960);
        var parts = text.Split('x', 'X', '*');
        // NumberStyles.None admits digits only, so signs, spaces and an empty half fail, as does a
        // number too big for an int. Both bounds are inclusive: "90x160" passes, "80x960" fails on
        // its width, and "540x960x2" fails because it splits into three parts.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 90 and <= 8192 && h is >= 160 and <= 8192)
            return (w, h);
        throw new ArgumentException($"--size: expected WIDTHxHEIGHT in pixels (like 540x960 or 1080x2340), got '{text}'");
    }
}
