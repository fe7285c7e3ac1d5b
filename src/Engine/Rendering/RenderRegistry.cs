namespace Pinworks.Engine;

/// <summary>
/// What can be drawn or hit in one runtime: the enabled cameras, renderers, world texts, UI
/// canvases and pointer raycasters. Components join in OnEnable and leave in OnDisable, so the
/// render list never walks the scene graph.
/// </summary>
public sealed class RenderRegistry
{
    private long m_NextSerial;

    public ActiveSet<Camera> Cameras { get; } = new();
    public ActiveSet<SpriteRenderer> Sprites { get; } = new();
    public ActiveSet<TextMesh> Texts { get; } = new();
    public ActiveSet<Canvas> Canvases { get; } = new();
    public ActiveSet<BaseRaycaster> Raycasters { get; } = new();

    /// <summary>The registry of the current runtime (created on first use).</summary>
    public static RenderRegistry Current => Runtime.Require().GetService(_ => new RenderRegistry());

    /// <summary>The registry of the current runtime if any component has made one.</summary>
    internal static RenderRegistry? Find() => Runtime.Current?.FindService<RenderRegistry>();

    /// <summary>A number that grows with each registration: the tie-breaker that keeps sorting stable.</summary>
    internal long NextSerial() => ++m_NextSerial;
}
