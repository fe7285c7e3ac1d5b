namespace GameMain;

/// <summary>A pin the player pulls out of the wall.</summary>
public class BoltElement : BaseHandleElement
{
}
