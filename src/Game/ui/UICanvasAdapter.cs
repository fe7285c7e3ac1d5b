using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// Fits a form's layout to the shape of the screen: on screens taller than 16:9 the canvas
/// matches the reference width, so nothing is cut at the sides and the extra height goes to
/// the space between the top and bottom bars; on 16:9 and wider it matches the height.
/// </summary>
public sealed class UICanvasAdapter : Behaviour
{
    private CanvasScaler m_CanvasScaler = null!;

    protected override void Awake()
    {
        var safeArea = Screen.safeArea;
        m_CanvasScaler.matchWidthOrHeight = safeArea.height / safeArea.width > Constant.Game.StandardScreenRatio ? 0f : 1f;
    }
}
