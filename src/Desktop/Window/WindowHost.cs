using System.Numerics;
using Pinworks.Desktop.Audio;
using Pinworks.Desktop.Cli;
using Pinworks.Desktop.Rendering;
using Pinworks.Desktop.Running;
using Pinworks.Desktop.Scripting;
using Pinworks.Desktop.Tools;
using Pinworks.Engine;
using Pinworks.Framework;
using Raylib_cs;

namespace Pinworks.Desktop.Window;

/// <summary>
/// The game in a native window: the engine's frame at the display's pace (60 fps, vsync where
/// available), drawn into a target of the game's resolution that is letterboxed into the
/// window, with the mouse mapped into that target. With --play or --shots the window plays like
/// the headless runner (<see cref="ScriptedRun"/>): fixed 1/60 s frames as fast as they draw,
/// game time without the wall clock, the script as the only pointer, the same end, the same
/// report; --shots saves the target through the run.
/// </summary>
public sealed class WindowHost
{
    private readonly HostOptions m_Options;

    public WindowHost(HostOptions options) => m_Options = options;

    public int Run()
    {
        if (!PlayScript.TryParse(m_Options.PlayScript, out var commands)) return ExitCodes.BadInput;
        string dataFolder = DataDirectory.Resolve(m_Options.DataDirectory);
        var recording = new RunRecording(dataFolder);
        if (!OpenWindow()) return ExitCodes.Failed;
        int monitor = Raylib.GetCurrentMonitor();
        var (w, h) = WindowSizing.Initial(m_Options.Width, m_Options.Height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (w != m_Options.Width || h != m_Options.Height) Raylib.SetWindowSize(w, h);
        Raylib.SetWindowMinSize(Math.Max(1, w / 4), Math.Max(1, h / 4));
        Raylib.SetTargetFPS(m_Options.FixedFrames ? 0 : 60);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game, not to raylib

        // Timing only: the warm-up's runtime shares no state with the game's, so a scripted run plays the same.
        FirstLevelWarmup.Start(m_Options.AssetsRoot);

        // Without a sound card the sound service keeps its silent backend.
        var audio = AudioDevice.Open() ? new RaylibAudioBackend(new RaylibMixer()) : null;
        GameRenderer? renderer = null;
        var session = GameSession.Create(m_Options with { DataDirectory = dataFolder }, useWallClock: !m_Options.FixedFrames, headless: false, runtime =>
        {
            if (audio != null) SoundComponent.UseBackend(runtime, audio);
            renderer = new GameRenderer(runtime, m_Options.Width, m_Options.Height);
            renderer.Install();
        });
        if (session == null)
        {
            renderer?.Dispose();
            CloseAudio(audio);
            Raylib.CloseWindow();
            return ExitCodes.BadInput;
        }
        var runtime = session.Runtime;
        var stats = m_Options.Stats ? FrameStats.Install(runtime) : null;
        var run = m_Options.FixedFrames ? new ScriptedRun(session, commands, m_Options.Until) : null;
        var shots = m_Options.ShotsFolder != null ? new ShotRecorder(m_Options.ShotsFolder, m_Options.ShotEvery) : null;
        int code = ExitCodes.Failed;
        bool completed = false;
        try
        {
            code = Loop(session, renderer!, run, shots, stats);
            completed = code == ExitCodes.Ok;
        }
        catch (PlayScriptException e)
        {
            ScriptedRun.ReportError(runtime.Log, e.Message);
            code = ExitCodes.BadInput;
        }
        finally
        {
            // The game saves its progress here, so this runs however the loop ended.
            runtime.SendApplicationQuit();
            var report = recording.Finish(runtime, completed);
            if (stats != null) report.Stats = stats.ToJson();
            if (m_Options.ReportJson) Console.WriteLine(report.ToJson());
            else if (stats != null) Console.WriteLine(stats.Summary());
            if (shots != null && m_Options.StripFile != null && !ContactSheet.Write(m_Options.StripFile, shots.Saved, m_Options.StripColumns, Console.Error, shots.Times, ContactSheet.FontFile(m_Options.AssetsRoot)))
                code = ExitCodes.Failed;
            session.Dispose();
            renderer!.Dispose(); // GPU resources go before the window that owns their context
            CloseAudio(audio);
            Raylib.CloseWindow();
        }
        return code;
    }

    /// <summary>Opens the window; false (with the reason printed) when there is no display to open it on.</summary>
    private bool OpenWindow()
    {
        if (DisplayGuard.Problem(out var display) is string why)
        {
            Console.Error.WriteLine("error: " + why);
            return false;
        }
        // Our own connection to the display stays open until raylib has its own (see DisplayGuard).
        using (display)
        {
            // raylib prints to standard output, where a --report json must stand alone.
            Raylib.SetTraceLogLevel(m_Options.ReportJson ? TraceLogLevel.None : TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
            Raylib.InitWindow(m_Options.Width, m_Options.Height, "Pinworks");
        }
        if (Raylib.IsWindowReady()) return true;
        Console.Error.WriteLine("error: the window could not be opened");
        return false;
    }

    /// <summary>Runs frames until the window closes or the run is over; a scripted run may throw <see cref="PlayScriptException"/>.</summary>
    private int Loop(GameSession session, GameRenderer renderer, ScriptedRun? run, ShotRecorder? shots, FrameStats? stats)
    {
        var runtime = session.Runtime;
        var overlay = stats != null ? new StatsOverlay(stats) : null;
        bool focused = true;
        int frame = 0;
        var keyboard = new KeyboardFeed();
        using var frameTimes = m_Options.FrameTimesFile != null ? new FrameTimeLog(m_Options.FrameTimesFile) : null;
        // Frugal: a frame that looks like the last is not drawn, and only shown again now and then.
        // Scripted runs, screenshots and measured runs draw every frame.
        bool frugal = run == null && shots == null && stats == null && m_Options.ScreenshotFile == null;
        renderer.DrawEveryFrame = !frugal;
        var pacing = new FramePacing();
        while (!Raylib.WindowShouldClose())
        {
            frame++;
            float delta = pacing.BeginFrame();
            frameTimes?.BeginFrame(runtime);
            stats?.BeginFrame();
            keyboard.Feed(runtime);
            if (KeyboardFeed.QuitPressed(runtime)) break; // Ctrl+Q: the caller saves, as closing the window does
            ApplyFullScreen(runtime);
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), renderer.Width, renderer.Height);
            if (run != null)
            {
                // A scripted run is the headless run, drawn: no focus pauses, no mouse, fixed frames.
                run.PlayFrame();
                frameTimes?.EndWork();
            }
            else
            {
                // In the background or minimised, the game hears it is paused (and saves).
                bool nowFocused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
                if (nowFocused != focused)
                {
                    focused = nowFocused;
                    runtime.SendApplicationPause(!focused);
                }
                // raylib moves the mouse to the window's centre on the second frame: that jump is not the player's.
                if (frame != 2)
                    session.FeedPointer(box.WindowToTarget(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left));
                runtime.Frame(delta);
                frameTimes?.EndWork();
                if (Headless.RunStop.For(runtime) is { Requested: true } stop)
                {
                    Console.Error.WriteLine("error: " + stop.Message);
                    return stop.Code!.Value;
                }
            }
            if (run?.Stop is { } scriptedStop) return scriptedStop.Code!.Value;
            if (shots != null && !shots.AfterFrame(runtime.Time.time, renderer.Target)) return ExitCodes.Failed;

            if (frugal && !pacing.ShouldPresent(renderer.Drew, Raylib.IsWindowResized()))
            {
                // Nothing new to show: read input and wait for the next frame, slower while in the background.
                Raylib.PollInputEvents();
                pacing.WaitForNextFrame(focused);
                continue;
            }
            pacing.Presented();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            var (x, y, width, height) = box.WindowRect;
            var source = new Rectangle(0, 0, renderer.Width, -renderer.Height); // render textures are stored bottom-up
            Raylib.DrawTexturePro(renderer.Target.Texture, source, new Rectangle(x, y, width, height), Vector2.Zero, 0, Raylib_cs.Color.White);
            overlay?.Draw();
            stats?.EndFrame();
            Raylib.EndDrawing();

            if (m_Options.ScreenshotFile != null && runtime.Time.time >= (m_Options.ScreenshotAt ?? 0f))
                return SaveScreenshot(m_Options.ScreenshotFile);
            if (run != null ? run.Finished : m_Options.Until is float until && runtime.Time.time >= until) break;
        }
        return ExitCodes.Ok;
    }

    private static void CloseAudio(RaylibAudioBackend? audio)
    {
        if (audio == null) return;
        audio.Dispose(); // sounds go before the device that plays them
        AudioDevice.Close();
    }

    private static int SaveScreenshot(string file)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder != null) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        if (saved) Console.WriteLine($"screenshot saved: {file}");
        else Console.Error.WriteLine($"error: {file}: the screenshot could not be written");
        return saved ? ExitCodes.Ok : ExitCodes.Failed;
    }

    /// <summary>F11, or a switch the game asked for (its settings panel, its kept choice at start).</summary>
    private static void ApplyFullScreen(Runtime runtime)
    {
        if (KeyboardFeed.FullScreenPressed(runtime)) runtime.Screen.fullScreenRequest = !runtime.Screen.fullScreen;
        if (runtime.Screen.fullScreenRequest is not bool wanted) return;
        runtime.Screen.fullScreenRequest = null;
        if (wanted != runtime.Screen.fullScreen) ToggleFullscreen(runtime);
    }

    private static void ToggleFullscreen(Runtime runtime)
    {
        Raylib.ToggleBorderlessWindowed();
        runtime.Screen.fullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
    }
}
