namespace GameMain;

/// <summary>The handle by which the player cuts a rope.</summary>
public class RopeHandleElement : BaseHandleElement
{
    private RopeElement? m_RopeElement = null;

    public RopeElement? RopeElement => m_RopeElement;
}
