using Pinworks.Engine;

namespace Pinworks.Timeline;

/// <summary>
/// Advances the playing directors of a runtime once per frame in the Update phase, after the
/// animators (order 100): a clip the timeline samples wins over the animator's own pose, and
/// LateUpdate (camera follow) sees the timeline's transforms. A state the timeline enters is
/// posed by its animator from the next frame on.
/// </summary>
internal sealed class DirectorSystem
{
    public const string SystemName = "Timelines";
    public const int Order = 100;

    private readonly List<PlayableDirector> m_Playing = new();
    private readonly List<PlayableDirector> m_Batch = new();

    private DirectorSystem(Runtime runtime) => runtime.Systems.Add(FramePhase.Update, SystemName, _ => Run(), Order);

    public static DirectorSystem Of(Runtime runtime) => runtime.GetService(static r => new DirectorSystem(r));

    public void Add(PlayableDirector director)
    {
        if (!m_Playing.Contains(director)) m_Playing.Add(director);
    }

    public void Remove(PlayableDirector director) => m_Playing.Remove(director);

    private void Run()
    {
        if (m_Playing.Count == 0) return;
        m_Batch.AddRange(m_Playing);
        try
        {
            foreach (var director in m_Batch) director.Advance();
        }
        finally { m_Batch.Clear(); }
    }
}
