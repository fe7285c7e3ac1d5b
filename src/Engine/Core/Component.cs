using System.Reflection;

namespace Pinworks.Engine;

/// <summary>A part of a game object. Lifecycle hooks are virtual; override the ones you need.</summary>
public abstract class Component : EngineObject
{
    [NonSerialized] internal GameObject m_GameObject = null!;
    [NonSerialized] internal bool m_Awoken;

    public GameObject gameObject => m_GameObject;
    public Transform transform => m_GameObject.transform;

    public override string name
    {
        get => m_GameObject?.name ?? base.name;
        set
        {
            if (m_GameObject != null) m_GameObject.name = value;
            else base.name = value;
        }
    }

    public string tag
    {
        get => m_GameObject.tag;
        set => m_GameObject.tag = value;
    }

    public bool CompareTag(string tag) => m_GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => m_GameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => m_GameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => m_GameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => m_GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => m_GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => m_GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => m_GameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => m_GameObject.GetComponentsInParent<T>(includeInactive);

    public void SendMessage(string methodName, object? value = null) => m_GameObject.SendMessage(methodName, value);

    /// <summary>Called once, when the object is first active in a live scene.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called when the component is destroyed, if it was ever awake.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Engine components hear about a layer change of their object here.</summary>
    internal virtual void OnLayerChanged() { }

    internal static MethodInfo? FindMessageMethod(Type type, string name, bool withArgument) =>
        MessageMethods.Find(type, name, withArgument);
}
