using GameMain;
using Pinworks.Behavior;
using Pinworks.Engine;
using Pinworks.Framework;
using Pinworks.Timeline;
using Pinworks.Tweening;

namespace Pinworks.Bench;

/// <summary>The headless host the game benchmarks run on: the game's content and every layer below the desktop host, quiet.</summary>
internal static class GameBenchHost
{
    public static HeadlessHost Create(float frameTime) =>
        new(new HeadlessOptions { FrameTime = frameTime, ContentRoot = GameLayer.ContentRoot, LogToConsole = false },
            [new EngineLayer(), new TweeningLayer(), new BehaviorLayer(), new TimelineLayer(), new FrameworkLayer(), new GameLayer()]);
}
