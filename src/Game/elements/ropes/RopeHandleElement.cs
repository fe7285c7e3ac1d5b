namespace GameMain;

/// <summary>The handle by which the player cuts a rope.</summary>
public class RopeHandleElement : BaseHandleElement
{
}
