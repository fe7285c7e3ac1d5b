using System.Numerics;

namespace GameMain;

/// <summary>An arrow: a weapon that flies. <see cref="AttackDirection"/> is where it flies; a character it hits is pushed that way.</summary>
public class ArrowElement : WeaponElement
{
    protected Vector3 m_AttackDirection;

    public Vector3 AttackDirection => m_AttackDirection;
}
