using System.Numerics;
using Pinworks.Engine;
using Pinworks.Timeline;

namespace Pinworks.Timeline.Tests;

/// <summary>A component with a float field and a float property for float tracks, and signal receivers.</summary>
public sealed class Gauge : Behaviour
{
    public float level;
    public float Zoom { get; set; }
    public List<string> calls = new();

    public void OnCue() => calls.Add($"cue@{Time.frameCount}");
    public void OnEnd() => calls.Add($"end@{Time.frameCount}");
}

/// <summary>A host with 0.1 s frames and directors built from timeline text.</summary>
public abstract class DirectorTest : IDisposable
{
    protected readonly HeadlessHost m_Host = new(new HeadlessOptions { FrameTime = 0.1f }, new EngineLayer(), new TimelineLayer());

    protected DirectorTest() => m_Host.Runtime.ComponentTypes.Register(typeof(Gauge).Assembly);

    public void Dispose() => m_Host.Dispose();

    protected TimelineAsset Timeline(string yaml) => TimelineLoader.Parse(yaml, "Test.timeline", m_Host.Runtime);

    protected static PlayableDirector Director(TimelineAsset asset, bool playOnAwake = true, Action<PlayableDirector>? configure = null)
    {
        var go = new GameObject("Director");
        go.SetActive(false);
        var director = go.AddComponent<PlayableDirector>();
        director.playableAsset = asset;
        director.playOnAwake = playOnAwake;
        configure?.Invoke(director);
        go.SetActive(true);
        return director;
    }

    /// <summary>An animator whose controller has the states Idle (default), Run and Jump.</summary>
    protected static Animator Rig(string name)
    {
        var go = new GameObject(name);
        var animator = go.AddComponent<Animator>();
        AnimatorState State(string s) => new(s, new AnimationClip(s, 1f, true, [], []), 1f);
        var states = new[] { State("Idle"), State("Run"), State("Jump") };
        animator.runtimeAnimatorController = new AnimatorController("Hero", states, states[0]);
        return animator;
    }
}
