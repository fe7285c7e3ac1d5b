using System.Numerics;
using GameMain;
using Pinworks.Desktop.Cli;
using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Desktop.Verify;

/// <summary>
/// One headless run of a level for the checks: the game booted on its own data folder, the
/// level requested as a player would, and a pointer that plays gestures frame by frame. It
/// notes the first success or failure moment the level announces.
/// </summary>
public sealed class LevelPlayer : IDisposable
{
    private readonly GameSession m_Session;
    private readonly string m_DataFolder;
    private readonly Queue<Gesture> m_Gestures = new();
    private Gesture? m_Gesture;
    private Vector2 m_Pointer;

    private LevelPlayer(GameSession session, string dataFolder)
    {
        m_Session = session;
        m_DataFolder = dataFolder;
    }

    public Runtime Runtime => m_Session.Runtime;
    public float Time => Runtime.Time.time;

    /// <summary>The first moment of the run: success, failure, or none yet.</summary>
    public GamingStage FirstMoment { get; private set; }
    public float? FirstMomentTime { get; private set; }
    /// <summary>Whether a success moment was announced at any time of the run.</summary>
    public bool SucceededEver { get; private set; }

    public bool Busy => m_Gesture != null || m_Gestures.Count > 0;

    /// <summary>Boots the game with its random source seeded by <paramref name="seed"/> and asks for <paramref name="level"/>; null (with <paramref name="error"/>) when the game can not start.</summary>
    public static LevelPlayer? Start(int level, string? assetsRoot, int seed, out string? error)
    {
        var screen = new HostOptions();
        return Start(level, assetsRoot, seed, screen.Width, screen.Height, out error);
    }

    /// <summary>As <see cref="Start(int, string?, int, out string?)"/>, on a screen of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public static LevelPlayer? Start(int level, string? assetsRoot, int seed, int width, int height, out string? error)
    {
        error = null;
        string dataFolder = Path.Combine(Path.GetTempPath(), $"pinworks-verify-{level}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dataFolder);
        var options = new HostOptions { Headless = true, Level = level, DataDirectory = dataFolder, ReportJson = true, AssetsRoot = assetsRoot, Seed = seed, Width = width, Height = height };
        var session = GameSession.Create(options, useWallClock: false, headless: true);
        if (session == null)
        {
            error = "the game could not start";
            TryDelete(dataFolder);
            return null;
        }
        var player = new LevelPlayer(session, dataFolder);
        session.Runtime.MakeCurrent();
        FrameworkComponents.Get<EventComponent>()?.Subscribe(GamingStageEventArgs.EventId, player.OnMoment);
        return player;
    }

    private void OnMoment(object? sender, GameEventArgs e)
    {
        if (e is not GamingStageEventArgs moment) return;
        if (moment.Stage == GamingStage.SuccessMoment) SucceededEver = true;
        if (FirstMoment != GamingStage.Undefined || moment.Stage == GamingStage.Undefined) return;
        FirstMoment = moment.Stage;
        FirstMomentTime = Time;
    }

    /// <summary>The gestures played so far as a --play script ("at 1.52 swipe 300 422 400 422; ..."), to replay the run in the window.</summary>
    public string Script => string.Join("; ", m_Played);

    private readonly List<string> m_Played = new();

    public void Play(Gesture gesture)
    {
        m_Gestures.Enqueue(gesture);
        m_Played.Add(gesture.IsTap
            ? FormattableString.Invariant($"at {Time:0.000} tap {gesture.From.X:0} {gesture.From.Y:0}")
            : FormattableString.Invariant($"at {Time:0.000} swipe {gesture.From.X:0} {gesture.From.Y:0} {gesture.To.X:0} {gesture.To.Y:0}"));
    }

    /// <summary>One frame: the pointer's sample for it, then the frame itself.</summary>
    public void Step()
    {
        Runtime.MakeCurrent();
        bool down = false;
        if (m_Gesture == null && m_Gestures.Count > 0) m_Gesture = m_Gestures.Dequeue();
        if (m_Gesture != null)
        {
            (m_Pointer, down) = m_Gesture.Next();
            if (m_Gesture.Finished) m_Gesture = null;
        }
        m_Session.FeedPointer(m_Pointer, down);
        m_Session.Headless!.Step();
    }

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="seconds"/> of game time passed; true when it held.</summary>
    public bool StepUntil(Func<bool> done, float seconds)
    {
        float end = Time + seconds;
        while (Time < end - 1e-4f)
        {
            Runtime.MakeCurrent();
            if (done()) return true;
            Step();
        }
        Runtime.MakeCurrent();
        return done();
    }

    public bool InLevel => FrameworkComponents.Get<ProcedureComponent>()?.CurrentProcedure is ProcedureGame;

    public static bool IsOpen(UIFormId id) => GameEntry.UI.GetUIForm(id) is { Available: true } form && form.gameObject.activeInHierarchy;

    /// <summary>A world point through the level's camera, in screen points; none without a camera.</summary>
    public static Vector2? ScreenPoint(Vector3 world)
    {
        var camera = Camera.main;
        if (camera == null) return null;
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The middle of an interface object named <paramref name="name"/> under <paramref name="root"/>.</summary>
    public static Vector2? ScreenCenterOf(Component root, string name)
    {
        foreach (var t in root.GetComponentsInChildren<RectTransform>())
            if (t.gameObject.name == name && t.gameObject.activeInHierarchy) return t.screenRect.center;
        return null;
    }

    public void Dispose()
    {
        m_Session.Dispose();
        TryDelete(m_DataFolder);
    }

    private static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
