using Pinworks.Engine;

namespace Pinworks.Timeline;

/// <summary>The timeline player's layer: ".timeline" files load through the asset store; the director component is found by scene files.</summary>
public sealed class TimelineLayer : IRuntimeLayer
{
    public void Install(Runtime runtime) =>
        runtime.Assets.RegisterLoader(TimelineLoader.Extension, ctx => TimelineLoader.Parse(ctx.ReadText(), Path.GetFileName(ctx.FilePath), runtime));
}
