namespace Pinworks.Engine;

/// <summary>
/// A UI callback list: calls written in the scene file (<see cref="calls"/>) and listeners added
/// in code. In a file it is written as the list of calls: <c>onClick: [ { target: "#form", method: "OnClickPlay" } ]</c>.
/// </summary>
[Serializable]
public class UIEvent
{
    public List<PersistentCall> calls = new();

    [NonSerialized] private readonly List<Action> m_Listeners = new();
    [NonSerialized] private readonly List<Action> m_Running = new();

    public int listenerCount => m_Listeners.Count;

    public void AddListener(Action listener) => m_Listeners.Add(listener);
    public void RemoveListener(Action listener) => m_Listeners.Remove(listener);
    public void RemoveAllListeners() => m_Listeners.Clear();

    /// <summary>Runs the written calls, then the listeners (a listener may remove itself while running).</summary>
    public void Invoke(Component owner)
    {
        foreach (var call in calls) call.Invoke(owner);
        m_Running.AddRange(m_Listeners);
        try
        {
            foreach (var listener in m_Running)
            {
                try { listener(); }
                catch (Exception e) { Runtime.ReportException(e, owner); }
            }
        }
        finally { m_Running.Clear(); }
    }
}

/// <summary>What a button does when clicked.</summary>
[Serializable]
public sealed class ButtonClickedEvent : UIEvent { }
