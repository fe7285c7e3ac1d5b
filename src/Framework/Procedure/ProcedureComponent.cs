using Pinworks.Engine;

namespace Pinworks.Framework;

/// <summary>
/// The procedure machine. The scene names the available procedures and the entrance by full
/// type name; the machine builds one instance of each, calls their <c>OnInit</c>, and enters
/// the entrance in its first update (after every start-up component has started). It is also
/// the host of the level's timed routines: it is a behaviour, so StartCoroutine works on it.
/// </summary>
public sealed class ProcedureComponent : FrameworkComponent
{
    /// <summary>Full type names of the procedures; empty means every concrete procedure of the entrance's assembly.</summary>
    public string[] availableProcedureTypeNames = Array.Empty<string>();
    public string entranceProcedureTypeName = "";

    [NonSerialized] private readonly Dictionary<Type, ProcedureBase> m_Procedures = new();
    [NonSerialized] private ProcedureBase? m_Current;
    [NonSerialized] private Type? m_EntranceType;
    [NonSerialized] private bool m_Entered;
    [NonSerialized] private bool m_Changing;

    public ProcedureBase? CurrentProcedure => m_Current;

    /// <summary>Seconds of game time since the current procedure was entered.</summary>
    public float CurrentProcedureTime => m_Current?.CurrentStateTime ?? 0f;

    public int ProcedureCount => m_Procedures.Count;

    public bool HasProcedure<T>() where T : ProcedureBase => m_Procedures.ContainsKey(typeof(T));
    public bool HasProcedure(Type type) => m_Procedures.ContainsKey(type);
    public T? GetProcedure<T>() where T : ProcedureBase => m_Procedures.TryGetValue(typeof(T), out var p) ? (T)p : null;
    public ProcedureBase? GetProcedure(Type type) => m_Procedures.TryGetValue(type, out var p) ? p : null;

    protected override void Awake()
    {
        base.Awake();
        Initialize();
    }

    private void Initialize()
    {
        if (string.IsNullOrWhiteSpace(entranceProcedureTypeName))
            throw new GameFrameworkException($"ProcedureComponent on '{name}': the entrance procedure is not set (entranceProcedureTypeName).");
        m_EntranceType = ResolveType(entranceProcedureTypeName);
        var types = availableProcedureTypeNames.Length > 0
            ? availableProcedureTypeNames.Select(ResolveType).ToList()
            : m_EntranceType.Assembly.GetTypes().Where(t => !t.IsAbstract && typeof(ProcedureBase).IsAssignableFrom(t)).OrderBy(t => t.FullName, StringComparer.Ordinal).ToList();
        if (!types.Contains(m_EntranceType))
            throw new GameFrameworkException($"ProcedureComponent on '{name}': the entrance '{entranceProcedureTypeName}' is not among the available procedures.");
        foreach (var type in types)
        {
            if (m_Procedures.ContainsKey(type)) continue;
            var procedure = (ProcedureBase)(Activator.CreateInstance(type)
                ?? throw new GameFrameworkException($"Can not create procedure '{type.FullName}'."));
            procedure.Owner = this;
            m_Procedures[type] = procedure;
        }
        foreach (var procedure in m_Procedures.Values) procedure.OnInit();
    }

    private static Type ResolveType(string typeName) => TypeNames.Resolve(typeName, typeof(ProcedureBase), "procedure");

    protected override void Update()
    {
        if (!m_Entered)
        {
            m_Entered = true;
            Enter(m_Procedures[m_EntranceType!]);
            return;
        }
        if (m_Current == null) return;
        m_Current.CurrentStateTime += Time.deltaTime;
        m_Current.OnUpdate(Time.deltaTime, Time.unscaledDeltaTime);
    }

    /// <summary>Leaves the current procedure (its <c>OnLeave</c>) and enters <typeparamref name="T"/> (its <c>OnEnter</c>) now.</summary>
    public void ChangeState<T>() where T : ProcedureBase => ChangeState(typeof(T));

    public void ChangeState(Type procedureType)
    {
        if (!m_Procedures.TryGetValue(procedureType, out var next))
            throw new GameFrameworkException($"Can not change to procedure '{procedureType.FullName}': it is not an available procedure.");
        if (m_Current == null) throw new GameFrameworkException("The procedure machine has not started yet.");
        if (m_Changing)
            throw new GameFrameworkException($"Can not change to procedure '{procedureType.Name}' while '{m_Current.GetType().Name}' is being left.");
        m_Changing = true;
        try { m_Current.OnLeave(false); }
        finally { m_Changing = false; }
        Enter(next);
    }

    private void Enter(ProcedureBase procedure)
    {
        m_Current = procedure;
        procedure.CurrentStateTime = 0f;
        procedure.OnEnter();
    }

    protected override void OnDestroy()
    {
        if (m_Current != null)
        {
            var current = m_Current;
            m_Current = null;
            current.OnLeave(true);
        }
        foreach (var procedure in m_Procedures.Values) procedure.OnDestroy();
        m_Procedures.Clear();
        base.OnDestroy();
    }
}
