namespace GameMain;

/// <summary>An arrow: a weapon that flies.</summary>
public class ArrowElement : WeaponElement
{
}
