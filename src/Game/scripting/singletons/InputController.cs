using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// The level's input gate, on the object that carries the level's physics raycaster: every touch
/// on a handle arrives through that raycaster, so switching it off freezes all player input in
/// the level. Scripted motion (camera pans, timelines, the older controllers) turns it off and on.
/// </summary>
public sealed class InputController : LevelSingleton<InputController>
{
    [NonSerialized] private PhysicsRaycaster? m_PhysicsRaycaster;

    protected override void Awake()
    {
        base.Awake();
        m_PhysicsRaycaster = GetComponent<PhysicsRaycaster>();
        if (m_PhysicsRaycaster == null)
            Debug.LogWarning($"{transform.GetPath()}: InputController has no PhysicsRaycaster on its object; the level's handles get no touches.");
    }

    /// <summary>Whether the level's raycaster is on; reads back what was last set.</summary>
    public bool CanInput
    {
        get => m_PhysicsRaycaster != null && m_PhysicsRaycaster.enabled;
        set
        {
            if (m_PhysicsRaycaster != null) m_PhysicsRaycaster.enabled = value;
        }
    }

    /// <summary>Sets <see cref="CanInput"/> on the level's gate, when the level has one.</summary>
    public static void SetCanInput(bool value)
    {
        var gate = Instance;
        if (gate) gate!.CanInput = value;
    }
}
