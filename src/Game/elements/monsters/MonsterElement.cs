using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// A monster. Reports what it touches; touching another of its own tag is a fight between
/// monsters instead of a report.
/// </summary>
public class MonsterElement : HumanoidElement
{
    public override int ElementId => 4;

    protected override void OnTriggerEnter(Collider other)
    {
        if (HasSameTag(other)) OnMonsterTrigger(other);
        else Report<MonsterElementEventArgs>(other);
    }

    /// <summary>Another monster (or something tagged like one) entered: the fight between monsters.</summary>
    protected virtual void OnMonsterTrigger(Collider other) { }
}
