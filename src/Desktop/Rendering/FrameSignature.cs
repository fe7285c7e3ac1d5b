using Pinworks.Engine;

namespace Pinworks.Desktop.Rendering;

/// <summary>
/// What one frame would draw, folded into a number: every camera's view and background, every
/// world item's pose, picture, colour and material, every UI item's box, colour, fill and text.
/// Two frames with the same signature look the same, so the host need not draw the second. A
/// frame with live particles or a full-screen pass (its shader moves with time) always counts as
/// moving. Reads the lists the renderer builds anyway; allocates nothing.
/// </summary>
public static class FrameSignature
{
    public static int Of(ReadOnlySpan<CameraRenderList> cameras, ReadOnlySpan<UIDrawItem> ui, out bool moving)
    {
        moving = false;
        var hash = new HashCode();
        foreach (var camera in cameras)
        {
            hash.Add(camera.worldView);
            hash.Add(camera.pixelRect);
            hash.Add(camera.camera.backgroundColor);
            foreach (ref readonly var item in camera.items) Add(ref hash, item, ref moving);
            foreach (var pass in camera.passes)
                if (pass.items.Length > 0) moving = true;
        }
        foreach (ref readonly var item in ui)
        {
            hash.Add(item.kind);
            hash.Add(item.screenRect);
            hash.Add(item.color);
            hash.Add(item.clipped ? item.clipRect : default);
            hash.Add(item.sprite);
            hash.Add(item.fillAmount);
            hash.Add(item.text);
            hash.Add(item.fontSize);
        }
        hash.Add(ui.Length);
        hash.Add(cameras.Length);
        return hash.ToHashCode();
    }

    private static void Add(ref HashCode hash, in WorldDrawItem item, ref bool moving)
    {
        hash.Add(item.kind);
        hash.Add(item.pose);
        hash.Add(item.sprite);
        hash.Add(item.size);
        hash.Add(item.flipX);
        hash.Add(item.flipY);
        hash.Add(item.color);
        if (item.material is { } material)
        {
            hash.Add(material);
            hash.Add(material.changes);
        }
        if (item.text is { } text)
        {
            hash.Add(text.text);
            hash.Add(text.fontSize);
            hash.Add(text.color);
        }
        if (item.particles is { particleCount: > 0 }) moving = true;
    }
}
