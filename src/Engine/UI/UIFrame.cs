using System.Numerics;

namespace Pinworks.Engine;

/// <summary>A laid-out UI box: where it is on the screen and how many pixels one of its units spans.</summary>
public readonly record struct UIFrame(Rect pixels, Vector2 unitScale);

/// <summary>Lays out RectTransforms from their canvas down to screen pixels.</summary>
internal static class UILayout
{
    /// <summary>The frame of a root canvas: the whole screen, one canvas unit = scaleFactor pixels.</summary>
    public static UIFrame RootFrame(Canvas canvas)
    {
        float s = canvas.scaleFactor;
        return new UIFrame(new Rect(0, 0, Screen.width, Screen.height), new Vector2(s, s));
    }

    /// <summary>The frame of a child inside its parent's frame.</summary>
    public static UIFrame Child(in UIFrame parent, RectTransform? rt, Vector3 localScale)
    {
        Rect p = parent.pixels;
        if (rt == null) return new UIFrame(p, parent.unitScale * new Vector2(localScale.X, localScale.Y));
        Vector2 s = parent.unitScale;
        float x0 = p.x + rt.anchorMin.X * p.width, x1 = p.x + rt.anchorMax.X * p.width;
        float y0 = p.y + rt.anchorMin.Y * p.height, y1 = p.y + rt.anchorMax.Y * p.height;
        float width = x1 - x0 + rt.sizeDelta.X * s.X, height = y1 - y0 + rt.sizeDelta.Y * s.Y;
        float pivotX = x0 + (x1 - x0) * rt.pivot.X + rt.anchoredPosition.X * s.X;
        float pivotY = y0 + (y1 - y0) * rt.pivot.Y + rt.anchoredPosition.Y * s.Y;
        width *= localScale.X;
        height *= localScale.Y;
        var pixels = new Rect(pivotX - rt.pivot.X * width, pivotY - rt.pivot.Y * height, width, height);
        return new UIFrame(pixels, s * new Vector2(localScale.X, localScale.Y));
    }

    /// <summary>The frame of any UI object, laid out from its root canvas (the screen when it has none).</summary>
    public static UIFrame FrameOf(Component c)
    {
        var t = c.transform;
        var canvas = t.gameObject.GetComponent<Canvas>();
        if (canvas != null && canvas.isRootCanvas) return RootFrame(canvas);
        var parent = t.parent;
        UIFrame parentFrame = parent != null
            ? FrameOf(parent)
            : new UIFrame(new Rect(0, 0, Screen.width, Screen.height), Vector2.One);
        return Child(parentFrame, t.gameObject.GetComponent<RectTransform>(), t.localScale);
    }

    public static Vector2 ParentSize(RectTransform rt)
    {
        var parent = rt.transform.parent;
        if (parent == null) return new Vector2(Screen.width, Screen.height);
        var frame = FrameOf(parent);
        return new Vector2(frame.pixels.width / frame.unitScale.X, frame.pixels.height / frame.unitScale.Y);
    }
}
