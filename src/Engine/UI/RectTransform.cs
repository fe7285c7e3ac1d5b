using System.Numerics;

namespace Pinworks.Engine;

/// <summary>
/// The layout box of a UI element, in the units of its canvas: anchors (fractions of the parent's
/// box), a pivot, the pivot's offset from the anchors and the size beyond the anchors' span. It
/// sits beside the object's Transform, whose localScale scales the box about its pivot.
/// Rotation of UI elements is not drawn.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>The box in its own units, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var frame = UILayout.FrameOf(this);
            Vector2 size = new(frame.pixels.width / frame.unitScale.X, frame.pixels.height / frame.unitScale.Y);
            if (!float.IsFinite(size.X) || !float.IsFinite(size.Y)) size = Vector2.Zero;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The box on the screen in pixels, (0, 0) at the bottom left.</summary>
    public Rect screenRect => UILayout.FrameOf(this).pixels;

    /// <summary>Fills <paramref name="corners"/> with the box's corners in screen pixels: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is not { Length: >= 4 }) throw new ArgumentException("GetWorldCorners needs an array of four corners.", nameof(corners));
        Rect r = screenRect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>Stretches the box over its parent's (anchors 0,0 and 1,1, no offset, no extra size).</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = UILayout.ParentSize(this);
        int i = (int)axis;
        float span = (anchorMax[i] - anchorMin[i]) * parentSize[i];
        var delta = sizeDelta;
        delta[i] = size - span;
        sizeDelta = delta;
    }

    public enum Axis { Horizontal, Vertical }
}
