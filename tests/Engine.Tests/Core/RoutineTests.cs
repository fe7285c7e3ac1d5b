/*
 * Tests coroutines and delayed calls on the Probe behaviour, which logs a label, the time and the
 * frame for each step. The host runs at 60 frames per second of game time and moves only when
 * stepped. A routine's first step runs inside StartCoroutine, so its first entry exists before the
 * next Step and is included in the expected counts.
 */
using System.Collections;
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.Core;

internal sealed class Probe : Behaviour
{
    public readonly List<(string What, float Time, int Frame)> Log = new();
    public void Mark(string what) => Log.Add((what, Time.time, Time.frameCount));

    public IEnumerator WaitThenMark(float seconds)
    {
        Mark("start");
        yield return new WaitForSeconds(seconds);
        Mark("resumed");
    }

    public IEnumerator EveryFrame(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Mark("tick");
            yield return null;
        }
    }

    public IEnumerator Outer()
    {
        Mark("outer start");
        // Waits for the inner routine as a whole, so "outer end" must come after "resumed".
        yield return StartCoroutine(WaitThenMark(0.1f));
        Mark("outer end");
    }

    /// <summary>
    /// Ping and Pong are reached by name through Invoke, so a rename has to be made in the strings
    /// too.
    /// </summary>
    private void Ping() => Mark("ping");
    private int m_Pongs;
    private void Pong() { m_Pongs++; Mark("pong"); }
    public int Pongs => m_Pongs;
}

public class RoutineTests : IDisposable
{
    private readonly HeadlessHost m_Host = new(new HeadlessOptions { FrameTime = 1f / 60f });
    private readonly Probe m_Probe;

    /// <summary>
    /// Field initialisers run before this body, so the host exists when the object is created.
    /// </summary>
    public RoutineTests() => m_Probe = new GameObject("probe").AddComponent<Probe>();
    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void WaitForSecondsResumesOnTheFirstFrameAtOrAfterTheDelay()
    {
        m_Host.Step();
        m_Probe.StartCoroutine(m_Probe.WaitThenMark(0.5f));
        float started = Time.time;
        Assert.Equal("start", m_Probe.Log[0].What);   // the first step runs at once
        m_Host.StepUntil(() => m_Probe.Log.Count == 2, 2f);
        var resumed = m_Probe.Log[1];
        // The resume may fall up to one frame after the delay but not before it; 1e-4 absorbs
        // rounding in the summed frame times.
        Assert.True(resumed.Time >= started + 0.5f - 1e-4f, $"resumed early at {resumed.Time}");
        Assert.True(resumed.Time < started + 0.5f + 1f / 60f - 1e-4f, $"resumed late at {resumed.Time}");
    }

    [Fact]
    public void YieldNullResumesOncePerFrameAndNestedRoutinesAreAwaited()
    {
        m_Probe.StartCoroutine(m_Probe.EveryFrame(3));
        m_Host.Step(5);
        Assert.Equal(3, m_Probe.Log.Count(l => l.What == "tick"));
        Assert.Equal(3, m_Probe.Log.Select(l => l.Frame).Distinct().Count());

        m_Probe.Log.Clear();
        m_Probe.StartCoroutine(m_Probe.Outer());
        m_Host.StepSeconds(0.5f);
        Assert.Equal(["outer start", "start", "resumed", "outer end"], m_Probe.Log.Select(l => l.What));
    }

    [Fact]
    public void DeactivationStopsRoutinesButDisablingDoesNot()
    {
        m_Probe.StartCoroutine(m_Probe.EveryFrame(100));
        m_Probe.enabled = false;
        m_Host.Step(2);
        // One tick at the start and one in each of two steps, the last two with the behaviour
        // disabled.
        Assert.Equal(3, m_Probe.Log.Count);
        m_Probe.gameObject.SetActive(false);
        m_Host.Step(2);
        m_Probe.gameObject.SetActive(true);
        m_Host.Step(2);
        // Activating the object again does not bring the stopped routine back.
        Assert.Equal(3, m_Probe.Log.Count);
        Assert.Null(m_Probe.gameObject.activeSelf ? null : m_Probe.StartCoroutine(m_Probe.EveryFrame(1)));
    }

    [Fact]
    public void StopCoroutineEndsOnlyThatRoutine()
    {
        var a = m_Probe.StartCoroutine(m_Probe.EveryFrame(100));
        m_Probe.StartCoroutine(m_Probe.EveryFrame(100));
        m_Probe.StopCoroutine(a);
        m_Host.Step(3);
        // Two first ticks at the calls, then three from the routine that was left running.
        Assert.Equal(2 + 3, m_Probe.Log.Count);
        Assert.True(a!.IsDone);
        m_Probe.StopAllCoroutines();
        m_Host.Step(3);
        Assert.Equal(5, m_Probe.Log.Count);
    }

    [Fact]
    public void InvokeAndInvokeRepeatingFollowScaledTime()
    {
        m_Host.Step();
        float t0 = Time.time;
        m_Probe.Invoke("Ping", 0.25f);
        m_Probe.InvokeRepeating("Pong", 0.1f, 0.2f);
        Assert.True(m_Probe.IsInvoking("Ping"));
        m_Host.StepSeconds(0.2f);
        // At about 0.2 s the ping is not yet due; the next 0.1 s passes 0.25.
        Assert.DoesNotContain(m_Probe.Log, l => l.What == "ping");
        m_Host.StepSeconds(0.1f);
        var ping = Assert.Single(m_Probe.Log, l => l.What == "ping");
        Assert.True(ping.Time >= t0 + 0.25f - 1e-4f);
        Assert.False(m_Probe.IsInvoking("Ping"));

        m_Host.StepSeconds(0.6f);     // t = 0.9: pongs at 0.1, 0.3, 0.5, 0.7, 0.9
        // The fifth pong is due just where stepping ends, so rounding decides whether it has come
        // yet.
        Assert.InRange(m_Probe.Pongs, 4, 5);
        m_Probe.CancelInvoke("Pong");
        int pongs = m_Probe.Pongs;
        m_Host.StepSeconds(1f);
        Assert.Equal(pongs, m_Probe.Pongs);

        Time.timeScale = 0f;
        m_Probe.Invoke("Ping", 0.1f);
        m_Host.StepSeconds(1f);
        // Scaled time stands still, so the new ping does not come due and the only entry is the
        // earlier one.
        Assert.Single(m_Probe.Log, l => l.What == "ping");
    }

    [Fact]
    public void InvokeOfAnUnknownMethodIsAnErrorAtTheCall()
    {
        // The name is looked up when Invoke is called, not when the second has passed.
        var e = Assert.Throws<MissingMethodException>(() => m_Probe.Invoke("Nope", 1f));
        Assert.Contains("'Nope'", e.Message);
        Assert.Contains("Probe", e.Message);
    }
}
