using Pinworks.Engine;

namespace Pinworks.Framework;

/// <summary>
/// What form and entity logics share: whether the object is in use (between open and close,
/// show and hide) and whether it is shown. Hiding deactivates the object, which also stops the
/// timed routines running on it.
/// </summary>
public abstract class FrameworkLogic : Behaviour
{
    /// <summary>Open (or shown) and not yet closed (or hidden).</summary>
    public bool Available { get; private protected set; }

    /// <summary>Whether the object is shown; setting it does nothing while the logic is not in use.</summary>
    public bool Visible
    {
        get => Available && gameObject.activeSelf;
        set
        {
            if (!Available) return;
            if (gameObject.activeSelf != value) gameObject.SetActive(value);
        }
    }

    public string Name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }
}
