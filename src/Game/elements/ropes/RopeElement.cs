using System.Numerics;

namespace GameMain;

/// <summary>
/// A rope. It reports nothing, and cutting it fires no record; level scripts watch its
/// <see cref="Stage"/>. The simulated rope comes with the rope library; until then a rope keeps
/// its stage and the line it lies along (its trigger's up axis, from the hanging element
/// towards the anchor), which the hint player swipes across.
/// </summary>
public class RopeElement : BaseInteractionElement
{
    [NonSerialized] private RopeStage m_Stage;

    public override int ElementId => 17;

    public RopeStage Stage => m_Stage;

    public bool CanCut => m_Stage == RopeStage.NoCut;

    /// <summary>Cuts the rope: from now on it holds nothing (the tear itself comes with the simulated rope).</summary>
    public void Cut() => m_Stage = RopeStage.Cut;

    /// <summary>Where the rope is cut: its trigger's position.</summary>
    public Vector3 Center => (m_Trigger != null ? m_Trigger.transform : transform).position;

    /// <summary>The x, y of the trigger's up axis.</summary>
    public Vector2 RopeDirection
    {
        get
        {
            var up = (m_Trigger != null ? m_Trigger.transform : transform).up;
            return new Vector2(up.X, up.Y);
        }
    }
}
