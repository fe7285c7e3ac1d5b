namespace GameMain;

/// <summary>A piece of the level the player turns 60 degrees at a time.</summary>
public class RotarySwitchElement : BaseHandleElement
{
}
