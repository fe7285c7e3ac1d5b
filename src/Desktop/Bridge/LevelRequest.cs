using Pinworks.Desktop.Headless;
using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Desktop.Bridge;

/// <summary>
/// Starts a level from the command line the way a player would: once the game has entered its
/// menu procedure (and subscribed to level requests there), the request record is fired on the
/// event service, exactly as the chapter screen fires it. It is fired once per run; a game that
/// never reaches the menu gets nothing. A request the game cannot serve (<c>refusal</c> says why)
/// stops the run instead.
/// </summary>
public static class LevelRequest
{
    public const string SystemName = "Desktop.LevelRequest";

    public static void Install(Runtime runtime, Type menuProcedure, Func<GameEventArgs> makeRequest, Func<string?>? refusal = null)
    {
        bool sent = false;
        runtime.Systems.Add(FramePhase.Update, SystemName, _ =>
        {
            if (sent) return;
            if (FrameworkComponents.Get<ProcedureComponent>()?.CurrentProcedure?.GetType() != menuProcedure) return;
            if (FrameworkComponents.Get<EventComponent>() is not { } events) return;
            sent = true;
            if (refusal?.Invoke() is string why) RunStop.For(runtime).Request(Cli.ExitCodes.BadInput, why);
            else events.Fire(null, makeRequest());
        });
    }
}
