namespace GameMain;

/// <summary>Thorns: a plain weapon.</summary>
public class ThornElement : WeaponElement
{
}
