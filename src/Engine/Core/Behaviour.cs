using System.Collections;

namespace Pinworks.Engine;

/// <summary>
/// A component that can be enabled and disabled and takes part in the frame: Start, the update
/// hooks, timed routines and delayed calls. Only hooks a type overrides are ever called.
/// </summary>
public abstract partial class Behaviour : Component
{
    [NonSerialized] private bool m_Enabled = true;
    [NonSerialized] internal bool m_Started;
    [NonSerialized] internal bool m_IsEnabledNow;           // OnEnable has run and OnDisable has not
    [NonSerialized] internal int m_UpdateSlot = -1, m_FixedSlot = -1, m_LateSlot = -1;
    [NonSerialized] internal bool m_StartQueued;
    [NonSerialized] internal BehaviourHooks m_Hooks = null!;

    protected Behaviour()
    {
        m_Hooks = BehaviourHooks.For(GetType());
    }

    public bool enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value) return;
            m_Enabled = value;
            if (m_Awoken && m_GameObject.activeInHierarchy && !m_IsDestroyed)
            {
                if (value) Lifecycle.Enable(this);
                else Lifecycle.Disable(this);
            }
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => m_Enabled && m_GameObject != null && m_GameObject.activeInHierarchy;

    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    // ---- timed routines -------------------------------------------------------------------

    /// <summary>Starts a routine; its first step runs before this call returns.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!m_GameObject.activeInHierarchy)
        {
            Debug.LogError($"Coroutine couldn't be started because the game object '{name}' is inactive.");
            return null;
        }
        return Runtime.Require().Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null && routine.m_Owner == this) Runtime.Require().Coroutines.Stop(routine);
    }

    /// <summary>Stops the routine started from this enumerator.</summary>
    public void StopCoroutine(IEnumerator routine) => Runtime.Current?.Coroutines.Stop(this, routine);

    public void StopAllCoroutines() => Runtime.Current?.Coroutines.StopAll(this);

    // ---- delayed calls by name ------------------------------------------------------------

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="time"/> seconds of game time.</summary>
    public void Invoke(string methodName, float time) => Runtime.Require().Invoker.Add(this, methodName, time, -1f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="time"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate)
    {
        if (repeatRate <= 0f) throw new ArgumentOutOfRangeException(nameof(repeatRate), "InvokeRepeating needs a repeat rate above 0.");
        Runtime.Require().Invoker.Add(this, methodName, time, repeatRate);
    }

    public void CancelInvoke() => Runtime.Current?.Invoker.Cancel(this, null);
    public void CancelInvoke(string methodName) => Runtime.Current?.Invoker.Cancel(this, methodName);
    public bool IsInvoking() => Runtime.Current?.Invoker.IsInvoking(this, null) ?? false;
    public bool IsInvoking(string methodName) => Runtime.Current?.Invoker.IsInvoking(this, methodName) ?? false;
}
