using System.Runtime.InteropServices;

namespace Pinworks.Engine;

/// <summary>What one camera draws this frame: its view, then its items sorted back to front.</summary>
public sealed class CameraRenderList
{
    internal readonly List<WorldDrawItem> m_Items = new(256);
    internal readonly List<PassRenderList> m_Passes = new(2);
    internal int m_PassCount;

    public Camera camera { get; internal set; } = null!;
    /// <summary>The world rectangle the camera sees.</summary>
    public Rect worldView { get; internal set; }
    /// <summary>Where on the screen it draws, in pixels (y up).</summary>
    public Rect pixelRect { get; internal set; }

    /// <summary>Items drawn straight to the screen, in drawing order.</summary>
    public ReadOnlySpan<WorldDrawItem> items => CollectionsMarshal.AsSpan(m_Items);

    /// <summary>The camera's full-screen passes, in drawing order, each with the items it captured.</summary>
    public ReadOnlySpan<PassRenderList> passes => CollectionsMarshal.AsSpan(m_Passes)[..m_PassCount];

    internal PassRenderList NextPass(FullScreenPass pass)
    {
        if (m_PassCount == m_Passes.Count) m_Passes.Add(new PassRenderList());
        var list = m_Passes[m_PassCount++];
        list.pass = pass;
        list.m_Items.Clear();
        return list;
    }
}

/// <summary>One full-screen pass of a camera and the items drawn into its offscreen image.</summary>
public sealed class PassRenderList
{
    internal readonly List<WorldDrawItem> m_Items = new(256);

    public FullScreenPass pass { get; internal set; } = null!;
    public ReadOnlySpan<WorldDrawItem> items => CollectionsMarshal.AsSpan(m_Items);
}
