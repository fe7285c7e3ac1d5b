using System.Runtime.CompilerServices;
using Pinworks.Engine;

namespace Pinworks.Timeline;

/// <summary>
/// Hooks the timeline player into a runtime: the director component becomes known to scene
/// files, and ".timeline" files load through the asset store.
/// </summary>
public static class TimelineAssembly
{
#pragma warning disable CA2255 // a library initializer is the point: scene files must find these types without a call from the game
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterOnLoad()
    {
        ComponentTypes.Register(typeof(TimelineAssembly).Assembly);
        HeadlessHost.Configure += Install;
        if (Runtime.Current is { } running) Install(running);
    }

    /// <summary>Registers the ".timeline" loader on <paramref name="runtime"/>'s assets; calling it again is harmless. Hosts call it at start-up.</summary>
    public static void Install(Runtime runtime)
    {
        ComponentTypes.Register(typeof(TimelineAssembly).Assembly);
        if (runtime.Assets.HasLoader(TimelineLoader.Extension)) return;
        runtime.Assets.RegisterLoader(TimelineLoader.Extension, ctx => TimelineLoader.Parse(ctx.ReadText(), Path.GetFileName(ctx.FilePath), ctx.Store));
    }
}
