using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain;

/// <summary>
/// Where a result's new element goes: at the reporting element's transform, replacing its
/// object when <see cref="Disappear"/> is set. A pooled record, returned once the element is
/// placed or its template failed to load.
/// </summary>
public sealed class NewElementInfo : IReference
{
    public Transform? Target { get; private set; }
    public bool Disappear { get; private set; }

    public static NewElementInfo Create(Transform target, bool disappear)
    {
        var info = ReferencePool.Acquire<NewElementInfo>();
        info.Target = target;
        info.Disappear = disappear;
        return info;
    }

    public void Clear()
    {
        Disappear = false;
        Target = null;
    }
}
