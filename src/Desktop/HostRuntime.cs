using GameMain;
using Pinworks.Behavior;
using Pinworks.Engine;
using Pinworks.Framework;
using Pinworks.Timeline;
using Pinworks.Tweening;

namespace Pinworks.Desktop;

/// <summary>
/// The one place the desktop host builds a runtime: the game's content root and the layers the
/// host runs, bottom up. The window, the headless runner and the asset check all come through here.
/// </summary>
public static class HostRuntime
{
    /// <summary>The layers, in install order: the engine, the tween engine, behaviour trees, timelines, the framework, the game, the host's own demo components.</summary>
    public static IRuntimeLayer[] Layers() =>
    [
        new EngineLayer(),
        new TweeningLayer(),
        new BehaviorLayer(),
        new TimelineLayer(),
        new FrameworkLayer(),
        new GameLayer(),
        new DesktopLayer(),
    ];

    /// <summary>A windowed runtime with every layer installed, then <paramref name="extraLayers"/>.</summary>
    public static Runtime Build(RuntimeOptions options, IEnumerable<IRuntimeLayer>? extraLayers = null)
    {
        options.ContentRoot = GameLayer.ContentRoot;
        var runtime = new Runtime(options);
        runtime.Install([.. Layers(), .. extraLayers ?? []]);
        return runtime;
    }

    /// <summary>A headless host with every layer installed, then <paramref name="extraLayers"/>.</summary>
    public static HeadlessHost BuildHeadless(HeadlessOptions options, IEnumerable<IRuntimeLayer>? extraLayers = null)
    {
        options.ContentRoot = GameLayer.ContentRoot;
        return new HeadlessHost(options, [.. Layers(), .. extraLayers ?? []]);
    }
}

/// <summary>The host's own layer: the demo scene's components are found by scene files.</summary>
public sealed class DesktopLayer : IRuntimeLayer
{
    public void Install(Runtime runtime) { }
}
