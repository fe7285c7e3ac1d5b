/*
 * Fixes the order in which the engine calls a behaviour's hooks across activation, frames,
 * disabling and destruction. Each Recorder appends its tag and the hook name to the journal it was
 * given, and a test compares the whole list, so a missing, extra or misplaced call fails. Tests
 * clear the journal between phases to compare only the calls that follow.
 */
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.Core;

/// <summary>Records every hook it receives into a shared journal.</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>
    /// Must be set before the object wakes, as Log uses it without a null check.
    /// </summary>
    public List<string> Journal = null!;
    public string Tag = "";
    /// <summary>
    /// Run after the hook is logged, so entries caused by a callback follow that of the hook it ran
    /// in.
    /// </summary>
    public Action<Recorder>? OnAwake, OnStart, OnUpdate;

    private void Log(string hook) => Journal.Add($"{Tag}.{hook}");
    protected override void Awake() { Log("Awake"); OnAwake?.Invoke(this); }
    protected override void OnEnable() => Log("OnEnable");
    protected override void Start() { Log("Start"); OnStart?.Invoke(this); }
    protected override void Update() { Log("Update"); OnUpdate?.Invoke(this); }
    protected override void LateUpdate() => Log("LateUpdate");
    protected override void FixedUpdate() => Log("FixedUpdate");
    protected override void OnDisable() => Log("OnDisable");
    protected override void OnDestroy() => Log("OnDestroy");
}

public class LifecycleTests : IDisposable
{
    /// <summary>
    /// One frame lasts as long as the default fixed step of 0.02 s, which gives the single
    /// FixedUpdate per Step that the expected lists contain.
    /// </summary>
    private readonly HeadlessHost m_Host = new(new HeadlessOptions { FrameTime = 0.02f });
    private readonly List<string> m_Journal = new();

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// Returns a recorder that has already woken, so Awake and OnEnable are in the journal before
    /// the first Step.
    /// </summary>
    private Recorder Make(string tag, GameObject? on = null)
    {
        var go = on ?? new GameObject(tag);
        // Components added to an active object wake at once, so give them the journal first.
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        r.Journal = m_Journal;
        r.Tag = tag;
        go.SetActive(true);
        return r;
    }

    [Fact]
    public void FirstFrameRunsAwakeEnableStartThenFixedUpdateLate()
    {
        Make("a");
        m_Host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], m_Journal);
        m_Journal.Clear();
        m_Host.Step();
        Assert.Equal(["a.FixedUpdate", "a.Update", "a.LateUpdate"], m_Journal);
    }

    [Fact]
    public void DeactivatedParentDisablesSubtreeAndReactivationEnablesWithoutSecondAwake()
    {
        var parent = Make("p");
        var child = Make("c");
        child.transform.SetParent(parent.transform);
        m_Host.Step();
        m_Journal.Clear();

        parent.gameObject.SetActive(false);
        // The parent comes first, and both calls happen inside SetActive, before any step.
        Assert.Equal(["p.OnDisable", "c.OnDisable"], m_Journal);
        Assert.False(child.gameObject.activeInHierarchy);
        Assert.True(child.gameObject.activeSelf);
        m_Journal.Clear();
        m_Host.Step();
        Assert.Empty(m_Journal);

        parent.gameObject.SetActive(true);
        Assert.Equal(["p.OnEnable", "c.OnEnable"], m_Journal);
    }

    [Fact]
    public void ObjectAddedDuringUpdateStartsBeforeItsFirstUpdateNextFrame()
    {
        var spawner = Make("s");
        bool spawned = false;
        spawner.OnUpdate = _ =>
        {
            // Without this guard each later Update would add another n.
            if (spawned) return;
            spawned = true;
            Make("n");
        };
        m_Host.Step();
        Assert.Equal(["s.Awake", "s.OnEnable", "s.Start", "s.FixedUpdate", "s.Update", "n.Awake", "n.OnEnable", "s.LateUpdate"], m_Journal);
        m_Journal.Clear();
        m_Host.Step();
        // n woke inside s.Update but got no Start, Update or LateUpdate in that frame. Its Start
        // now comes ahead of s.FixedUpdate, so it is ready for the three passes.
        Assert.Equal(["n.Start", "s.FixedUpdate", "n.FixedUpdate", "s.Update", "n.Update", "s.LateUpdate", "n.LateUpdate"], m_Journal);
    }

    [Fact]
    public void DestroyWaitsForEndOfFrameAndDisabledNeverUpdates()
    {
        var a = Make("a");
        m_Host.Step();
        m_Journal.Clear();
        EngineObject.Destroy(a.gameObject);
        // Destroy does not act at once: the object still converts to true and gets one more full
        // frame before OnDisable and OnDestroy.
        Assert.True(a.gameObject);
        m_Host.Step();
        Assert.Equal(["a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], m_Journal);
        Assert.False(a.gameObject);
        Assert.False(a);
    }

    [Fact]
    public void DisabledBehaviourIsAwakeButNotEnabled()
    {
        var go = new GameObject("x");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        r.Journal = m_Journal; r.Tag = "x"; r.enabled = false;
        go.SetActive(true);
        m_Host.Step();
        // Start is held back along with OnEnable, and both follow once enabled is set.
        Assert.Equal(["x.Awake"], m_Journal);
        r.enabled = true;
        m_Host.Step();
        Assert.Equal(["x.Awake", "x.OnEnable", "x.Start", "x.FixedUpdate", "x.Update", "x.LateUpdate"], m_Journal);
    }
}
