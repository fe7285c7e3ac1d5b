namespace Pinworks.Engine;

/// <summary>The simple player of one clip: Play from the start, Stop, and whether it still plays. Advances after Update.</summary>
public sealed class Animation : Behaviour, IRunListMember
{
    public AnimationClip? clip;
    /// <summary>Starts the clip the first time the component is enabled.</summary>
    public bool playAutomatically = true;

    [NonSerialized] private int m_RunSlot = -1;
    [NonSerialized] private bool m_Playing;
    [NonSerialized] private bool m_AutoPlayed;
    [NonSerialized] private bool m_JustStarted;
    [NonSerialized] private float m_Time;
    [NonSerialized] private AnimationClip? m_BoundClip;
    [NonSerialized] private Transform?[] m_Targets = [];

    int IRunListMember.RunSlot { get => m_RunSlot; set => m_RunSlot = value; }

    public bool isPlaying => m_Playing;

    /// <summary>Seconds into the clip.</summary>
    public float time => m_Time;

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        if (clip == null) return;
        m_Playing = true;
        m_JustStarted = true;
        m_Time = 0f;
    }

    /// <summary>Stops where it is; the rig keeps the last pose.</summary>
    public void Stop()
    {
        m_Playing = false;
        m_Time = 0f;
    }

    protected internal override void OnEnable()
    {
        AnimationSystem.Of(Runtime.Require()).m_Animations.Add(this);
        if (playAutomatically && !m_AutoPlayed)
        {
            m_AutoPlayed = true;
            Play();
        }
    }

    protected internal override void OnDisable() => Runtime.Current?.FindService<AnimationSystem>()?.m_Animations.Remove(this);

    internal void Step(float dt)
    {
        if (!m_Playing || clip == null) return;
        if (!ReferenceEquals(m_BoundClip, clip)) Bind(clip);
        float from = m_Time;
        bool includeFrom = m_JustStarted;
        m_JustStarted = false;
        m_Time += dt;
        float t = clip.WrapTime(m_Time);
        for (int i = 0; i < m_Targets.Length; i++)
            if (m_Targets[i]) ClipTargets.Write(m_Targets[i]!, clip.Curves[i], t);
        ClipEvents.Fire(clip, gameObject, from, m_Time, includeFrom);
        if (!clip.isLooping && m_Time >= clip.length) m_Playing = false;
    }

    private void Bind(AnimationClip c)
    {
        m_BoundClip = c;
        m_Targets = new Transform?[c.Curves.Count];
        for (int i = 0; i < m_Targets.Length; i++)
        {
            string path = c.Curves[i].Path;
            m_Targets[i] = path.Length == 0 ? transform : transform.Find(path);
        }
    }
}
