using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Desktop.Headless;

/// <summary>The screen centre of a UI element, for scripted taps on buttons.</summary>
public static class UiLocator
{
    public static Vector2? ScreenCenterOf(GameObject target) => null;
}
