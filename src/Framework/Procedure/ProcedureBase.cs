namespace Pinworks.Framework;

/// <summary>
/// A state of the procedure machine. The machine calls <see cref="OnInit"/> once when it builds
/// the procedure, <see cref="OnEnter"/> when it becomes current, <see cref="OnUpdate"/> every
/// frame while current, and <see cref="OnLeave"/> when it is left (isShutdown true when the
/// machine itself goes away).
/// </summary>
public abstract class ProcedureBase
{
    /// <summary>The machine that owns this procedure; set before <see cref="OnInit"/>.</summary>
    public ProcedureComponent Owner { get; internal set; } = null!;

    /// <summary>Seconds of game time since this procedure was last entered.</summary>
    public float CurrentStateTime { get; internal set; }

    protected internal virtual void OnInit() { }
    protected internal virtual void OnEnter() { }
    protected internal virtual void OnUpdate(float elapseSeconds, float realElapseSeconds) { }
    protected internal virtual void OnLeave(bool isShutdown) { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Leaves this procedure for <typeparamref name="T"/> now.</summary>
    protected void ChangeState<T>() where T : ProcedureBase => Owner.ChangeState<T>();

    /// <summary>Leaves the current procedure of <paramref name="owner"/> for <typeparamref name="T"/> now.</summary>
    protected static void ChangeState<T>(ProcedureComponent owner) where T : ProcedureBase
    {
        ArgumentNullException.ThrowIfNull(owner);
        owner.ChangeState<T>();
    }
}
