using System.Numerics;
using Pinworks.Desktop.Cli;
using GameMain;
using Pinworks.Engine;

namespace Pinworks.Desktop.Verify;

/// <summary>
/// Plays a level three ways, headless, through real pointer events: (a) the hint solution,
/// operating each handle when its hint step shows, with the gesture the hint shows, which must
/// end with the success screen open; (b) doing nothing, which must not win within
/// <see cref="IdleSeconds"/>; (c) for levels with two or more handles, the wrong first move the
/// level names (<see cref="LevelVerification"/>), which must not win within that time either.
/// </summary>
public static class LevelVerifier
{
    public const float IdleSeconds = 60f;
    /// <summary>How long the hint run waits for the next hint step (or the win after the last one).</summary>
    public const float StepTimeout = 30f;
    public const float StartTimeout = 10f;
    /// <summary>Pause between the handles of a wrong move.</summary>
    public const float WrongMovePause = 1.5f;

    /// <summary>The three checks of <paramref name="level"/> with the random source seeded by <paramref name="seed"/>, each on its own engine host, at the same time.</summary>
    public static LevelVerdict Verify(int level, string? assetsRoot = null, int seed = HostOptions.DefaultSeed)
    {
        var hint = Task.Run(() => CheckHintSolution(level, assetsRoot, seed));
        var idle = Task.Run(() => CheckIdle(level, assetsRoot, seed));
        var wrong = Task.Run(() => CheckWrongMove(level, assetsRoot, seed));
        Task.WaitAll(hint, idle, wrong);
        return new LevelVerdict(level, seed, hint.Result, idle.Result, wrong.Result);
    }

    public static CheckResult CheckHintSolution(int level, string? assetsRoot, int seed = HostOptions.DefaultSeed)
    {
        using var player = StartInLevel(level, assetsRoot, seed, out var failed);
        if (player == null) return failed!;
        if (level != ProcedureGame.AlwaysHintedLevel && AskForHints(player) is string refused) return new CheckResult("none", null, false, refused);

        var tips = TipController.Instance;
        if (tips == null) return new CheckResult("none", null, false, "the level has no hint player (TipController)");
        int steps = tips.HandleElements.Count;
        if (steps == 0) return new CheckResult("none", null, false, "the hint has no steps (m_HandleElements)");
        // With an opening timeline the hints start when it ends.
        if (!player.StepUntil(() => tips.CurrentIndex >= 0 || player.FirstMoment != GamingStage.Undefined, StepTimeout))
            return Outcome(player, "the hints never started");
        for (int step = 0; step < steps; step++)
        {
            int at = step;
            if (!player.StepUntil(() => tips.IsShowing && tips.CurrentIndex == at || player.FirstMoment == GamingStage.FailMoment || tips.CurrentIndex == TipController.NotStarted, StepTimeout))
                return Outcome(player, $"hint step {step + 1} of {steps} never showed");
            if (player.FirstMoment == GamingStage.FailMoment) return Outcome(player, $"lost before hint step {step + 1}");
            if (tips.CurrentIndex == TipController.NotStarted) return Outcome(player, $"the hints gave up before step {step + 1}");
            var handle = tips.HandleElements[step];
            player.StepUntil(PlayerHasControl, StepTimeout);
            var gesture = GestureFor(handle, tips.GetExtraTipArg());
            if (gesture == null) return Outcome(player, $"hint step {step + 1} ({handle.name}) is not on the screen");
            player.Play(gesture);
            player.StepUntil(() => !player.Busy, 2f);
        }
        player.StepUntil(() => LevelPlayer.IsOpen(UIFormId.Success) || player.FirstMoment == GamingStage.FailMoment || LevelPlayer.IsOpen(UIFormId.Fail), StepTimeout + 10f);
        bool won = player.FirstMoment == GamingStage.SuccessMoment && LevelPlayer.IsOpen(UIFormId.Success);
        return Outcome(player, won ? null : "the hint solution did not win with the success screen open");
    }

    public static CheckResult CheckIdle(int level, string? assetsRoot, int seed = HostOptions.DefaultSeed)
    {
        using var player = StartInLevel(level, assetsRoot, seed, out var failed);
        if (player == null) return failed!;
        // A failure decides the level: nothing later can win it.
        player.StepUntil(() => player.FirstMoment != GamingStage.Undefined, IdleSeconds);
        return Outcome(player, player.SucceededEver ? "won without a touch" : null);
    }

    public static CheckResult CheckWrongMove(int level, string? assetsRoot, int seed = HostOptions.DefaultSeed)
    {
        using var player = StartInLevel(level, assetsRoot, seed, out var failed);
        if (player == null) return failed!;
        if (BaseHandleElement.AllHandleElements.Count < 2) return CheckResult.NotNeeded;
        var marker = LevelVerification.Find();
        if (marker == null || marker.WrongFirstMove.Count == 0)
            return new CheckResult("none", null, false, "a level with two or more handles names no wrong first move (LevelVerification.m_WrongFirstMove)");
        player.StepUntil(() => false, 1f);   // the player looks before touching
        player.StepUntil(PlayerHasControl, StepTimeout);
        for (int i = 0; i < marker.WrongFirstMove.Count && player.FirstMoment == GamingStage.Undefined; i++)
        {
            var handle = marker.WrongFirstMove[i];
            if (!handle || !handle.gameObject.activeInHierarchy) break;
            player.StepUntil(PlayerHasControl, StepTimeout);
            var gesture = GestureFor(handle, marker.WrongMoveExtra(i));
            if (gesture == null) return Outcome(player, $"wrong move {i + 1} ({handle.name}) is not on the screen");
            player.Play(gesture);
            player.StepUntil(() => !player.Busy, 2f);
            player.StepUntil(() => player.FirstMoment != GamingStage.Undefined, WrongMovePause);
        }
        player.StepUntil(() => player.FirstMoment != GamingStage.Undefined, IdleSeconds);
        return Outcome(player, player.SucceededEver ? "the wrong move won" : null);
    }

    /// <summary>A run of <paramref name="level"/> once its level play is current; none (and why, as a failed check) when it does not get there.</summary>
    private static LevelPlayer? StartInLevel(int level, string? assetsRoot, int seed, out CheckResult? failed)
    {
        failed = null;
        var player = LevelPlayer.Start(level, assetsRoot, seed, out string? error);
        if (player == null)
        {
            failed = new CheckResult("none", null, false, error);
            return null;
        }
        // A level the table does not have is refused at once, with the reason.
        var refusal = Headless.RunStop.For(player.Runtime);
        if (player.StepUntil(() => player.InLevel || refusal.Requested, StartTimeout) && player.InLevel) return player;
        string why = refusal.Message ?? "the level did not start";
        player.Dispose();
        failed = new CheckResult("none", null, false, why);
        return null;
    }

    /// <summary>The handles take touches: no opening timeline or camera pan holds the input.</summary>
    private static bool PlayerHasControl() => InputController.Instance is not { } input || input.CanInput;

    /// <summary>Presses the level screen's hint button (the simulated advertisement grants at once) and waits for the level to come back with hints.</summary>
    private static string? AskForHints(LevelPlayer player)
    {
        player.StepUntil(() => false, UGuiForm.FadeTime + 0.2f);
        var form = GameEntry.UI.GetUIForm(UIFormId.Game);
        if (form == null || LevelPlayer.ScreenCenterOf(form, "TipButton") is not Vector2 button) return "the level screen has no hint button";
        player.Play(Gesture.Tap(button));
        if (!player.StepUntil(() => !player.InLevel, 2f)) return "the hint button did not reload the level";
        if (!player.StepUntil(() => player.InLevel, StartTimeout)) return "the level did not come back after the hint request";
        return null;
    }

    /// <summary>The swipe the hint shows for <paramref name="handle"/>, in screen points; none when it can not be shown or is off the screen.</summary>
    public static Gesture? GestureFor(BaseHandleElement handle, int extra)
    {
        if (TipSwipe.For(handle, extra) is not { } swipe) return null;
        if (LevelPlayer.ScreenPoint(swipe.Start) is not Vector2 from || LevelPlayer.ScreenPoint(swipe.End) is not Vector2 to) return null;
        var screen = new Rect(0, 0, Screen.width, Screen.height);
        if (!screen.Contains(from) || !screen.Contains(to)) return null;
        return Gesture.Swipe(from, to);
    }

    private static CheckResult Outcome(LevelPlayer player, string? problem)
    {
        string outcome = player.FirstMoment switch
        {
            GamingStage.SuccessMoment => "success",
            GamingStage.FailMoment => "fail",
            _ => "none",
        };
        return new CheckResult(outcome, player.FirstMomentTime, problem == null, problem, player.Script);
    }
}
