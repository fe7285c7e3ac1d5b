using Pinworks.Engine;

namespace GameMain;

/// <summary>The woman the hero rescues. Reports whatever enters it, alive or dead, whatever its tag.</summary>
public class WomanElement : HumanoidElement
{
    private sealed class Womans
    {
        public readonly List<WomanElement> All = new();
    }

    public override int ElementId => 5;

    /// <summary>Every enabled woman, in the order they were enabled (one list per run).</summary>
    public static List<WomanElement> AllWomans => RunState<Womans>.Current.All;

    protected override void OnEnable()
    {
        base.OnEnable();
        AllWomans.Add(this);
    }

    protected override void OnDisable()
    {
        AllWomans.Remove(this);
        base.OnDisable();
    }

    protected override void OnTriggerEnter(Collider other) => Report<WomanElementEventArgs>(other);
}
