/*
 * Plays short clips through the engine's Animation component in a headless host and checks what
 * reaches the scene: scale, play state, event calls and logged errors. Frames last 0.02 s, so
 * StepSeconds(0.5f) covers 25 of them, and nothing moves between steps. xUnit builds a new
 * instance for each test, which gives each its own host.
 */
using System.Numerics;

namespace Pinworks.Engine.Tests.Animation;

public class LegacyAnimationTests : IDisposable
{
    private readonly HeadlessHost m_Host = new(new HeadlessOptions { FrameTime = 0.02f });

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// Scale runs from 1 to 3 over one second, so X is 1 + 2t: 2 at 0.5 s, 3 at the end.
    /// </summary>
    private static AnimationClip Grow(bool loop) => new("Grow", 1f, loop,
        [new ClipCurve("", ClipProperty.LocalScale, [new ClipKey { Time = 0, Value = new Vector4(1, 1, 1, 0) }, new ClipKey { Time = 1, Value = new Vector4(3, 3, 3, 0) }])],
        []);

    [Fact]
    public void PlaysAutomaticallyOnceAndStopsAtTheEndOfAClampedClip()
    {
        var go = new GameObject("Effect");
        go.SetActive(false);
        var anim = go.AddComponent<Pinworks.Engine.Animation>();
        // Set while the object is inactive, so the clip is already there when activation starts
        // automatic play.
        anim.clip = Grow(loop: false);
        go.SetActive(true);
        Assert.True(anim.isPlaying);
        m_Host.StepSeconds(0.5f);
        Assert.Equal(2f, go.transform.localScale.X, 3);
        m_Host.StepSeconds(0.6f);
        Assert.False(anim.isPlaying);
        Assert.Equal(3f, go.transform.localScale.X, 4);
    }

    [Fact]
    public void StopHoldsThePoseAndPlayRestarts()
    {
        var go = new GameObject("Effect");
        var anim = go.AddComponent<Pinworks.Engine.Animation>();
        anim.clip = Grow(loop: true);
        anim.Play();
        m_Host.StepSeconds(0.5f);
        anim.Stop();
        m_Host.StepSeconds(0.5f);
        Assert.False(anim.isPlaying);
        Assert.Equal(2f, go.transform.localScale.X, 3);
        anim.Play();
        m_Host.StepSeconds(1.2f);
        Assert.True(anim.isPlaying);
        // A restart puts 1.2 s at 0.2 s into the second loop, so X is about 1.4. Resuming from the
        // held 0.5 s would give 0.7 s and an X of 2.4.
        Assert.InRange(go.transform.localScale.X, 1.3f, 1.5f);
    }
    public enum PageSide { Left, Right }

    private sealed class PageListener : Behaviour
    {
        public readonly List<string> Heard = new();
        public void OnPage(int page) => Heard.Add($"page {page}");
        public void OnSide(PageSide side) => Heard.Add($"side {side}");
    }

    [Fact]
    public void EventArgumentsReachTheMethodsParameterTypeAndAMisfitIsReported()
    {
        var go = new GameObject("Book");
        var listener = go.AddComponent<PageListener>();
        var anim = go.AddComponent<Pinworks.Engine.Animation>();
        // Clip files carry numbers as floats and names as text.
        anim.clip = new AnimationClip("Turn", 1f, false, [],
            [new ClipEvent(0.2f, "OnPage", 2f), new ClipEvent(0.4f, "OnPage", 2.5f), new ClipEvent(0.6f, "OnSide", "Right")]);
        anim.Play();
        m_Host.StepSeconds(1f);
        // 2f converts to the int 2 and the text to PageSide.Right. 2.5f has no int value, so that
        // call is left out and logged, and the later event still fires.
        Assert.Equal(["page 2", "side Right"], listener.Heard);
        var error = Assert.Single(m_Host.Runtime.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("'OnPage' at 0.4 s on 'Book'", error.Message);
        Assert.Contains("takes a Int32; the argument '2.5' is not one", error.Message);
    }
}
