using System.Numerics;

namespace Pinworks.Engine;

/// <summary>
/// Base of everything that lives in a scene: game objects and their components. A destroyed
/// object tests false (<c>if (obj)</c>), so code can tell a live reference from a dead one.
/// </summary>
public abstract class EngineObject
{
    private string m_Name = "";
    internal bool m_IsDestroyed;
    internal bool m_DestroyQueued;   // already waiting for the end of the frame

    /// <summary>The object's name; a component shares the name of its game object.</summary>
    public virtual string name
    {
        get => m_Name;
        set => m_Name = value ?? "";
    }

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed => m_IsDestroyed;

    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.m_IsDestroyed;

    /// <summary>Destroys the object at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.m_IsDestroyed) return;
        Runtime.Require().Destroyer.Schedule(obj, delay);
    }

    /// <summary>Destroys the object now, calling OnDisable and OnDestroy before returning.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.m_IsDestroyed) return;
        Destroyer.DestroyNow(obj);
    }

    /// <summary>A deep copy of <paramref name="original"/> (or of the object it is a component of), named "NAME(Clone)".</summary>
    public static T Instantiate<T>(T original) where T : EngineObject =>
        Cloner.Instantiate(original, null, false, null, null);

    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace = false) where T : EngineObject =>
        Cloner.Instantiate(original, parent, instantiateInWorldSpace, null, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject =>
        Cloner.Instantiate(original, parent, true, position, rotation);

    /// <summary>The first active, live component of type T in any loaded scene, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in Runtime.Require().Scenes.AllRoots())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every live component of type T in the loaded scenes, in hierarchy order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var root in Runtime.Require().Scenes.AllRoots())
            root.GetComponentsInChildren(includeInactive, result, append: true);
        return result;
    }

    public override string ToString() => $"{name} ({GetType().Name})";
}
