using System.Reflection;

namespace Pinworks.Engine;

/// <summary>A scene object: a name, tag, layer, active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    [NonSerialized] internal readonly List<Component> m_Components = new(4);
    [NonSerialized] private bool m_ActiveSelf = true;
    [NonSerialized] internal bool m_ActiveInHierarchy;
    [NonSerialized] internal bool m_WakePending;           // marked active by an activation that has not reached it yet
    [NonSerialized] internal Scene? m_Scene;
    [NonSerialized] private int m_Layer;
    [NonSerialized] private string m_Tag = "Untagged";

    /// <summary>A new object, in the active scene of the running host (if there is one).</summary>
    public GameObject(string name = "GameObject") : this(name, Runtime.Current?.Scenes.activeScene) { }

    public GameObject(string name, params Type[] components) : this(name)
    {
        foreach (var type in components) AddComponent(type);
    }

    /// <summary>An object in <paramref name="scene"/>; null makes a detached object, such as a template's, that never wakes.</summary>
    internal GameObject(string name, Scene? scene)
    {
        this.name = name;
        transform = new Transform { m_GameObject = this };
        m_Components.Add(transform);
        m_Scene = scene;
        if (scene != null)
        {
            scene.AddRoot(this);
            m_ActiveInHierarchy = scene.IsLive;
        }
    }

    public Transform transform { get; }

    /// <summary>The scene the object belongs to; null for template objects.</summary>
    public Scene? scene => m_Scene;

    public string tag
    {
        get => m_Tag;
        set => m_Tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public int layer
    {
        get => m_Layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), $"layer must be 0..31, got {value}");
            if (m_Layer == value) return;
            m_Layer = value;
            foreach (var c in m_Components) c.OnLayerChanged();
        }
    }

    public bool activeSelf => m_ActiveSelf;
    public bool activeInHierarchy => m_ActiveInHierarchy;

    public bool CompareTag(string tag) => m_Tag == tag;

    public void SetActive(bool value)
    {
        if (m_ActiveSelf == value || m_IsDestroyed) return;
        m_ActiveSelf = value;
        bool parentActive = transform.parent == null ? m_Scene?.IsLive == true : transform.parent.gameObject.m_ActiveInHierarchy;
        Lifecycle.SetHierarchyActive(this, value && parentActive);
    }

    // ---- components -----------------------------------------------------------------------

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"AddComponent: '{type.FullName}' is not a concrete component type.");
        if (type == typeof(Transform)) throw new ArgumentException("AddComponent: an object has exactly one Transform.");
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(component);
        // On an object whose activation has not reached it yet, the component wakes in the object's turn.
        if (m_ActiveInHierarchy && !m_WakePending) Lifecycle.AwakeAndEnable(component);
        return component;
    }

    /// <summary>Attaches without waking; the scene loader and the cloner wake whole hierarchies at once.</summary>
    internal void AttachComponent(Component component)
    {
        component.m_GameObject = this;
        m_Components.Add(component);
    }

    internal void DetachComponent(Component component) => m_Components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in m_Components)
            if (c is T t && !c.m_IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in m_Components)
            if (type.IsInstanceOfType(c) && !c.m_IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating a new array.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in m_Components)
            if (c is T t && !c.m_IsDestroyed) results.Add(t);
    }

    /// <summary>All components, the transform first.</summary>
    public IReadOnlyList<Component> Components => m_Components;

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !m_ActiveInHierarchy && m_Scene?.IsLive == true) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.m_Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list, append: true);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results, bool append = false) where T : class
    {
        if (!append) results.Clear();
        if (!includeInactive && !m_ActiveInHierarchy && m_Scene?.IsLive == true) return;
        foreach (var c in m_Components)
            if (c is T t && !c.m_IsDestroyed) results.Add(t);
        foreach (var child in transform.m_Children)
            child.gameObject.GetComponentsInChildren(includeInactive, results, append: true);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = transform; t != null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.m_ActiveInHierarchy && m_Scene?.IsLive == true) continue;
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (Transform? t = transform; t != null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.m_ActiveInHierarchy && m_Scene?.IsLive == true) continue;
            foreach (var c in t.gameObject.m_Components)
                if (c is T x && !c.m_IsDestroyed) list.Add(x);
        }
        return list.ToArray();
    }

    // ---- messages -------------------------------------------------------------------------

    /// <summary>
    /// Calls <paramref name="methodName"/> at once on every component of this object that has it
    /// (with the argument when the method takes one). An error when none has it.
    /// </summary>
    public void SendMessage(string methodName, object? value = null)
    {
        bool delivered = false;
        object?[] args1 = [value];
        for (int i = 0; i < m_Components.Count; i++)
        {
            var c = m_Components[i];
            if (c.m_IsDestroyed) continue;
            MethodInfo? method = Component.FindMessageMethod(c.GetType(), methodName, withArgument: true);
            if (method == null) continue;
            delivered = true;
            var parameters = method.GetParameters();
            if (parameters.Length == 1) args1[0] = FitArgument(value, parameters[0].ParameterType, c, methodName);
            try
            {
                method.Invoke(c, parameters.Length == 0 ? null : args1);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                Runtime.ReportException(e.InnerException, c);
            }
        }
        if (!delivered)
            throw new MissingMethodException($"SendMessage '{methodName}' has no receiver on '{name}': no component has a method of that name.");
    }

    /// <summary>
    /// The argument as the receiving method takes it: files carry numbers as floats and names as
    /// text, so 2 reaches an int parameter as 2 and "Open" an enum as its value. Anything else that
    /// does not fit is an error that names the method and the argument.
    /// </summary>
    private static object? FitArgument(object? value, Type type, Component receiver, string methodName)
    {
        if (value == null || type.IsInstanceOfType(value)) return value;
        try
        {
            if (type.IsEnum && value is string name) return Enum.Parse(type, name);
            if (value is IConvertible && (type.IsPrimitive || type == typeof(string) || type == typeof(decimal)))
            {
                var converted = Convert.ChangeType(value, type, System.Globalization.CultureInfo.InvariantCulture);
                // A fraction must not be cut off quietly on its way to an integer.
                if (value is float or double && Convert.ToDouble(converted, System.Globalization.CultureInfo.InvariantCulture) != Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture))
                    throw new InvalidCastException();
                return converted;
            }
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException or ArgumentException) { }
        throw new ArgumentException(
            $"SendMessage '{methodName}' on '{receiver.name}': {receiver.GetType().Name}.{methodName} takes a {type.Name}; the argument '{value ?? "null"}' is not one.");
    }

    // ---- lookup ---------------------------------------------------------------------------

    /// <summary>The first active object with this name in the loaded scenes; a path ("A/B") finds a root then descends.</summary>
    public static GameObject? Find(string name)
    {
        var runtime = Runtime.Require();
        int slash = name.IndexOf('/');
        foreach (var root in runtime.Scenes.AllRoots())
        {
            if (slash >= 0)
            {
                if (root.activeInHierarchy && root.name == name[..slash])
                {
                    var t = root.transform.Find(name[(slash + 1)..]);
                    if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
                continue;
            }
            var found = FindActiveByName(root, name);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindActiveByName(GameObject obj, string name)
    {
        if (!obj.m_ActiveInHierarchy) return null;
        if (obj.name == name) return obj;
        foreach (var child in obj.transform.m_Children)
        {
            var found = FindActiveByName(child.gameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var root in Runtime.Require().Scenes.AllRoots())
        {
            foreach (var t in root.GetComponentsInChildren<Transform>())
                if (t.gameObject.CompareTag(tag)) return t.gameObject;
        }
        return null;
    }

    internal void SetActiveSelfSilently(bool value) => m_ActiveSelf = value;
}
