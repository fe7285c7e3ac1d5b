using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Desktop.Tests.Bridge;

/// <summary>A level request of the fake game.</summary>
public sealed class FakeLevelRequest : GameEventArgs
{
    public static readonly int EventId = typeof(FakeLevelRequest).GetHashCode();
    public override int Id => EventId;
    public int Level { get; private set; }

    public static FakeLevelRequest Create(int level)
    {
        var e = ReferencePool.Acquire<FakeLevelRequest>();
        e.Level = level;
        return e;
    }

    public override void Clear() => Level = 0;
}

/// <summary>The fake game's success or failure moment (0 undefined, 1 fail, 2 success).</summary>
public sealed class FakeMoment : GameEventArgs
{
    public static readonly int EventId = typeof(FakeMoment).GetHashCode();
    public override int Id => EventId;
    public int Stage { get; private set; }

    public static FakeMoment Create(int stage)
    {
        var e = ReferencePool.Acquire<FakeMoment>();
        e.Stage = stage;
        return e;
    }

    public override void Clear() => Stage = 0;
}

/// <summary>Shows nothing for a moment, like the launch and preload of the game, then enters the menu.</summary>
public sealed class FakeLaunch : ProcedureBase
{
    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        if (CurrentStateTime > 0.3f) ChangeState<FakeMenu>();
    }
}

/// <summary>Waits for a level request; a request that arrived before the menu was entered would be lost, as in the game.</summary>
public sealed class FakeMenu : ProcedureBase
{
    private int m_Level;

    protected override void OnEnter()
    {
        m_Level = 0;
        FrameworkComponents.Get<EventComponent>()!.Subscribe(FakeLevelRequest.EventId, OnRequest);
    }

    protected override void OnLeave(bool isShutdown) => FrameworkComponents.Get<EventComponent>()!.Unsubscribe(FakeLevelRequest.EventId, OnRequest);

    private void OnRequest(object? sender, GameEventArgs e) => m_Level = ((FakeLevelRequest)e).Level;

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        if (m_Level == 0) return;
        Debug.LogWarning($"level {m_Level} started");
        FakePlay.Level = m_Level;
        ChangeState<FakePlay>();
    }
}

/// <summary>Level 1 is won and level 2 lost half a second in; both moments fire again later, which must not change the outcome.</summary>
public sealed class FakePlay : ProcedureBase
{
    [ThreadStatic] public static int Level;
    private int m_Fired;

    protected override void OnEnter() => m_Fired = 0;

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        var events = FrameworkComponents.Get<EventComponent>()!;
        if (m_Fired == 0 && CurrentStateTime > 0.5f) { m_Fired++; events.Fire(this, FakeMoment.Create(0)); }
        if (m_Fired == 1 && CurrentStateTime > 0.55f) { m_Fired++; events.Fire(this, FakeMoment.Create(Level == 1 ? 2 : 1)); }
        if (m_Fired == 2 && CurrentStateTime > 1f) { m_Fired++; events.Fire(this, FakeMoment.Create(Level == 1 ? 1 : 2)); }
    }
}
