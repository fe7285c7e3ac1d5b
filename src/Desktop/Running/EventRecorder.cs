using System.Reflection;
using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Desktop.Running;

/// <summary>One record fired on the event service: when, its class, who sent it, whom it names, and its plain values.</summary>
public sealed record RecordedEvent(float Time, string Record, string? Sender, string? Target, IReadOnlyList<KeyValuePair<string, object?>> Values);

/// <summary>
/// Writes down every record fired on the event service during a run, in order, through the
/// service's <see cref="EventComponent.Fired"/> hook, so any record class the game adds shows
/// up with no change here. The sender is given by its object path when it is a scene object
/// (or a component of one), else by its class name. <see cref="TargetOf"/> names the object a
/// record is about (the game bridge reads an element record's touched element). Values are the
/// record's public properties of plain types (numbers, flags, texts, enumerations), read when it
/// is fired, before it goes back to the pool.
/// </summary>
public sealed class EventRecorder
{
    /// <summary>A run keeps at most this many records; the rest are counted in <see cref="Dropped"/>.</summary>
    public const int Limit = 100_000;

    private static readonly KeyValuePair<string, object?>[] s_NoValues = [];
    private readonly Runtime m_Runtime;
    private readonly Dictionary<Type, PropertyInfo[]> m_ValueProperties = new();

    private EventRecorder(Runtime runtime) => m_Runtime = runtime;

    public List<RecordedEvent> Events { get; } = new();
    public int Dropped { get; private set; }
    public Func<GameEventArgs, object?>? TargetOf { get; set; }

    public static EventRecorder? Find(Runtime runtime) => runtime.FindService<EventRecorder>();

    /// <summary>Starts recording the runtime's event service; null when the booted scene has none.</summary>
    public static EventRecorder? Install(Runtime runtime)
    {
        runtime.MakeCurrent();
        if (FrameworkComponents.Get<EventComponent>() is not { } events) return null;
        var recorder = runtime.GetService(r => new EventRecorder(r));
        events.Fired += recorder.OnFired;
        return recorder;
    }

    private void OnFired(object? sender, GameEventArgs e)
    {
        if (Events.Count >= Limit) { Dropped++; return; }
        var target = TargetOf?.Invoke(e);
        Events.Add(new RecordedEvent(m_Runtime.Time.time, e.GetType().Name, NameOf(sender), target == null ? null : NameOf(target), ValuesOf(e)));
    }

    /// <summary>A scene object's path, a plain object's class name.</summary>
    public static string? NameOf(object? o) => o switch
    {
        null => null,
        GameObject go => go ? go.transform.GetPath() : "(destroyed)",
        Component c => c ? c.transform.GetPath() : "(destroyed)",
        _ => o.GetType().Name,
    };

    private IReadOnlyList<KeyValuePair<string, object?>> ValuesOf(GameEventArgs e)
    {
        var type = e.GetType();
        if (!m_ValueProperties.TryGetValue(type, out var properties))
            m_ValueProperties[type] = properties = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(p => p.GetIndexParameters().Length == 0 && p.Name != nameof(GameEventArgs.Id) && IsPlain(p.PropertyType))
                .OrderBy(p => p.Name, StringComparer.Ordinal)
                .ToArray();
        if (properties.Length == 0) return s_NoValues;
        var values = new KeyValuePair<string, object?>[properties.Length];
        for (int i = 0; i < properties.Length; i++)
        {
            object? value = properties[i].GetValue(e);
            values[i] = new(properties[i].Name, value is Enum ? value.ToString() : value);
        }
        return values;
    }

    private static bool IsPlain(Type t) => t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal);
}
