/*
 * Checks the life of procedures, the states of the game's top-level state machine. ProcedureStart
 * and ProcedureNext write their hooks to a shared log, and the tests compare that log with the
 * expected order as the host is stepped and shut down. Two further tests cover refusals: changing
 * to a type that was not listed, and an entrance type that can not be found.
 */
using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Framework.Tests;

/// <summary>Procedures that write their hooks into a log the test reads.</summary>
public abstract class LoggingProcedure : ProcedureBase
{
    /// <summary>
    /// Each thread has its own list, so test classes running in parallel do not mix their calls. It
    /// is made on first use because an initializer on a ThreadStatic field runs for one thread
    /// only. Threads are reused, so a test clears the list before it starts.
    /// </summary>
    public static List<string> Calls => t_Calls ??= new();
    [ThreadStatic] private static List<string>? t_Calls;

    private string Tag => GetType().Name.Replace("Procedure", "");
    protected override void OnInit() => Calls.Add(Tag + ".Init");
    protected override void OnEnter() => Calls.Add(Tag + ".Enter");
    protected override void OnLeave(bool isShutdown) => Calls.Add($"{Tag}.Leave({isShutdown})");
}

public sealed class ProcedureStart : LoggingProcedure
{
    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        Calls.Add("Start.Update");
        // The first step leaves the machine in ProcedureStart; the later 0.2 seconds carry the
        // state time past 0.05 and cause the change.
        if (CurrentStateTime > 0.05f) ChangeState<ProcedureNext>();
    }
}

public sealed class ProcedureNext : LoggingProcedure { }

public class ProcedureTests
{
    private static FrameworkTestHost HostWithProcedures() => new(root =>
    {
        // The names are set after AddComponent, so this relies on the component not initialising
        // before the callback has finished.
        var p = root.AddComponent<ProcedureComponent>();
        p.entranceProcedureTypeName = typeof(ProcedureStart).FullName!;
        p.availableProcedureTypeNames = new[] { typeof(ProcedureStart).FullName!, typeof(ProcedureNext).FullName! };
    });

    [Fact]
    public void ProceduresInitOnceThenTheEntranceRunsAndChangesLeaveBeforeEnter()
    {
        LoggingProcedure.Calls.Clear();
        using var t = HostWithProcedures();
        var machine = FrameworkComponents.Get<ProcedureComponent>()!;
        // Building the host runs every listed Init, in list order, but enters nothing: the
        // entrance waits for the first step.
        Assert.Equal(new[] { "Start.Init", "Next.Init" }, LoggingProcedure.Calls);
        Assert.Null(machine.CurrentProcedure);

        t.Step();
        Assert.IsType<ProcedureStart>(machine.CurrentProcedure);
        t.Host.StepSeconds(0.2f);

        Assert.IsType<ProcedureNext>(machine.CurrentProcedure);
        // How many updates run depends on the frame length, so they are left out of the order
        // check.
        var calls = LoggingProcedure.Calls.Where(c => c != "Start.Update").ToList();
        Assert.Equal(new[] { "Start.Init", "Next.Init", "Start.Enter", "Start.Leave(False)", "Next.Enter" }, calls);

        t.Host.Runtime.Shutdown();
        Assert.Equal("Next.Leave(True)", LoggingProcedure.Calls[^1]);
    }

    [Fact]
    public void ChangingToAProcedureThatIsNotAvailableIsRefused()
    {
        using var t = HostWithProcedures();
        t.Step();
        var machine = FrameworkComponents.Get<ProcedureComponent>()!;
        Assert.Throws<GameFrameworkException>(() => machine.ChangeState<UnlistedProcedure>());
    }

    [Fact]
    public void AMissingEntranceProcedureTypeIsNamed()
    {
        using var t = new FrameworkTestHost(withServices: false);
        var go = new GameObject("Broken");
        // On an inactive object the component does not wake when added, so the name can be set
        // first and the exception comes out of SetActive(true).
        go.SetActive(false);
        go.AddComponent<ProcedureComponent>().entranceProcedureTypeName = "Nowhere.ProcedureMissing";
        var e = Assert.Throws<GameFrameworkException>(() => go.SetActive(true));
        Assert.Contains("Nowhere.ProcedureMissing", e.Message);
    }

    public sealed class UnlistedProcedure : ProcedureBase { }
}
