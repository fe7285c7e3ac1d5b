namespace GameMain;

/// <summary>
/// The base of every handle the player operates directly (bolts, parallel bolts, rotary switches,
/// rope handles). Live handles are listed in <see cref="AllHandleElements"/>, and
/// <see cref="onHandleTipAction"/> tells the hint player when the player operates one.
/// </summary>
public abstract class BaseHandleElement : BaseElement
{
    private sealed class Handles
    {
        public readonly List<BaseHandleElement> All = new();
    }

    /// <summary>Called with the handle when the player operates it; set by the hint player.</summary>
    [NonSerialized] public Action<BaseHandleElement>? onHandleTipAction;

    /// <summary>Every handle whose object is active, in the order they became active (one list per run).</summary>
    public static List<BaseHandleElement> AllHandleElements => RunState<Handles>.Current.All;

    protected override void OnEnable()
    {
        base.OnEnable();
        AllHandleElements.Add(this);
    }

    protected override void OnDisable()
    {
        AllHandleElements.Remove(this);
        base.OnDisable();
    }

    /// <summary>Tells the hint player, if one listens, that this handle was operated.</summary>
    protected void NotifyHandleTip() => onHandleTipAction?.Invoke(this);
}
