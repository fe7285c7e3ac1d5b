namespace GameMain;

/// <summary>A saw: a plain weapon.</summary>
public class SawElement : WeaponElement
{
}
