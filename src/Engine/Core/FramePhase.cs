namespace Pinworks.Engine;

/// <summary>
/// Points in the frame where systems of other layers run (physics, tweens, animators, input,
/// rendering). The order of one frame is written down in docs/architecture.md.
/// </summary>
public enum FramePhase
{
    /// <summary>Inside each fixed step, after FixedUpdate and routines waiting for it (tweens in the physics step).</summary>
    FixedUpdate,
    /// <summary>Inside each fixed step: kinematic bodies follow their transforms, the step, then contact callbacks.</summary>
    Physics,
    /// <summary>After the fixed steps: pointer input through the event system.</summary>
    Input,
    /// <summary>After Update, timed routines and delayed calls (animators, particles).</summary>
    Update,
    /// <summary>After LateUpdate (the tween engine's frame update).</summary>
    LateUpdate,
    /// <summary>Cameras, full-screen passes, then UI canvases.</summary>
    Render,
    /// <summary>After routines waiting for the end of the frame, before destruction.</summary>
    EndOfFrame,
}

/// <summary>The systems registered per phase, run in order of their priority then registration.</summary>
public sealed class FrameSystems
{
    private readonly List<(int Order, int Seq, string Name, Action<float> Run)>[] m_ByPhase;
    private int m_Seq;

    internal FrameSystems()
    {
        m_ByPhase = new List<(int, int, string, Action<float>)>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < m_ByPhase.Length; i++) m_ByPhase[i] = new();
    }

    /// <summary>Registers <paramref name="run"/>, called with the phase's delta time; lower order runs first.</summary>
    public void Add(FramePhase phase, string name, Action<float> run, int order = 0)
    {
        var list = m_ByPhase[(int)phase];
        list.Add((order, m_Seq++, name, run));
        list.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Seq.CompareTo(b.Seq));
    }

    public bool Remove(FramePhase phase, string name) => m_ByPhase[(int)phase].RemoveAll(s => s.Name == name) > 0;

    public bool Contains(FramePhase phase, string name) => m_ByPhase[(int)phase].Exists(s => s.Name == name);

    internal void Run(FramePhase phase, float dt)
    {
        var list = m_ByPhase[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].Run(dt); }
            catch (Exception e) { Runtime.ReportException(e, null); }
        }
    }
}
