namespace GameMain;

/// <summary>A pressure plate that reports being pressed and released.</summary>
public class SwitcherElement : BaseElement
{
}
