/*
 * Animates one float member of a component from keyed values, writing it through a delegate
 * compiled once per track. The constructor checks the type and member, builds the delegate and
 * splits the keys into parallel arrays. For each Evaluate, the Player asks Keyframes.Locate for a
 * pair of key indices and a blend factor, mixes the two values and passes the result to the
 * delegate.
 */
using System.Linq.Expressions;
using System.Reflection;
using Pinworks.Engine;

namespace Pinworks.Timeline;

/// <summary>One key of a float property track.</summary>
public sealed record FloatKey(double time, float value, KeyEase ease);

/// <summary>
/// Drives one float field or property of a component on the bound object (a camera's
/// orthographicSize, a material fade) through keyed values.
/// </summary>
public sealed class FloatPropertyTrack : TrackAsset
{
    /// <summary>
    /// Index i in these three arrays belongs to the same key; the indices Locate returns from times
    /// and eases are used directly on m_Values.
    /// </summary>
    private readonly double[] m_Times;
    private readonly KeyEase[] m_Eases;
    private readonly float[] m_Values;
    private readonly Action<object, float> m_Write;

    public FloatPropertyTrack(string name, Type componentType, string member, IReadOnlyList<FloatKey> keys) : base(name)
    {
        if (!typeof(Component).IsAssignableFrom(componentType)) throw new ArgumentException($"{componentType.Name} is not a component type", nameof(componentType));
        this.componentType = componentType;
        this.member = member;
        // Compiling here makes a wrong member name or type fail at construction instead of during
        // playback.
        m_Write = CompileWriter(componentType, member)
            ?? throw new ArgumentException($"{componentType.Name} has no settable float field or property '{member}'", nameof(member));
        this.keys = keys.ToArray();
        m_Times = keys.Select(k => k.time).ToArray();
        m_Eases = keys.Select(k => k.ease).ToArray();
        m_Values = keys.Select(k => k.value).ToArray();
    }

    public Type componentType { get; }
    public string member { get; }
    public IReadOnlyList<FloatKey> keys { get; }
    public override Type outputTargetType => componentType;
    /// <summary>
    /// Reads the last key's time without searching, so the keys must be sorted by time.
    /// </summary>
    public override double end => m_Times.Length == 0 ? 0 : m_Times[^1];

    /// <summary>The float members a track may drive on <paramref name="type"/>, for load messages.</summary>
    public static IEnumerable<string> FloatMembers(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public).Where(f => f.FieldType == typeof(float) && !f.IsInitOnly).Select(f => f.Name)
            .Concat(type.GetProperties(BindingFlags.Instance | BindingFlags.Public).Where(p => p.PropertyType == typeof(float) && p.SetMethod is { IsPublic: true }).Select(p => p.Name))
            .Order(StringComparer.Ordinal);

    /// <summary>A boxing-free setter (reflection would allocate on every frame of the track).</summary>
    private static Action<object, float>? CompileWriter(Type type, string member)
    {
        var field = type.GetField(member, BindingFlags.Instance | BindingFlags.Public);
        // A public field wins: the property is looked up only when no field has that name.
        var property = field == null ? type.GetProperty(member, BindingFlags.Instance | BindingFlags.Public) : null;
        // A field that is not a float, or is readonly, ends the search with null, which the
        // constructor turns into an ArgumentException.
        if (field is { FieldType: var ft } && (ft != typeof(float) || field.IsInitOnly)) return null;
        if (property != null && (property.PropertyType != typeof(float) || property.SetMethod is not { IsPublic: true })) return null;
        if (field == null && property == null) return null;
        var target = Expression.Parameter(typeof(object));
        var value = Expression.Parameter(typeof(float));
        // The delegate accepts any object, so it casts to the component type on each call; a
        // target of another type would throw InvalidCastException.
        var typed = Expression.Convert(target, type);
        Expression access = field != null ? Expression.Field(typed, field) : Expression.Property(typed, property!);
        return Expression.Lambda<Action<object, float>>(Expression.Assign(access, value), target, value).Compile();
    }

    internal override TrackPlayer CreatePlayer(PlayableDirector director) => new Player(this);

    private sealed class Player(FloatPropertyTrack track) : TrackPlayer
    {
        private Component? m_Target;

        public override void Bind(EngineObject? target) => m_Target = target as Component;

        public override void Evaluate(double time, double previous)
        {
            // With no keys there is no value to index, so the member keeps what it had.
            if (!m_Target || track.m_Times.Length == 0) return;
            var (from, to, t) = Keyframes.Locate(track.m_Times, track.m_Eases, time);
            // Linear mix by t: values 2 and 6 with t = 0.25 give 2 + 4 * 0.25 = 3.
            float value = track.m_Values[from] + (track.m_Values[to] - track.m_Values[from]) * t;
            track.m_Write(m_Target!, value);
        }
    }
}
