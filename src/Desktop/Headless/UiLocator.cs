using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Desktop.Headless;

/// <summary>The screen centre of a UI element, for scripted taps on buttons.</summary>
public static class UiLocator
{
    public static Vector2? ScreenCenterOf(GameObject target)
    {
        if (!target.TryGetComponent<RectTransform>(out var rect) || rect == null) return null;
        var r = rect.screenRect;
        return new Vector2(r.x + r.width / 2, r.y + r.height / 2);
    }
}
