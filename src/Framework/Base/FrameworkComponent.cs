using Pinworks.Engine;

namespace Pinworks.Framework;

/// <summary>Base of every framework service: it registers itself when it wakes.</summary>
public abstract class FrameworkComponent : Behaviour
{
    protected override void Awake()
    {
        base.Awake();
        FrameworkComponents.Register(this);
    }

    protected override void OnDestroy()
    {
        FrameworkComponents.Unregister(this);
        base.OnDestroy();
    }

    /// <summary>Another registered service this one needs; a clear error if the start-up scene lacks it.</summary>
    protected static T Require<T>() where T : FrameworkComponent =>
        FrameworkComponents.Get<T>() ?? throw new GameFrameworkException($"{typeof(T).Name} is missing: add it to the start-up scene's root object.");
}
