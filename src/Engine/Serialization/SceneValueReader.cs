/*
 * Converts YAML nodes to .NET values, driven by the declared type of the member being filled.
 * SetFields looks up each member, has Read produce a value and assigns it; Read picks a conversion
 * by type and calls itself for nullables and elements, while nested objects lead back to
 * SetFields. References and assets are requested from the ISceneReferences given to the
 * constructor, since they depend on the file being built. The static helpers at the end need no
 * instance, so the parser can use them before a reader exists.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Pinworks.Engine;

/// <summary>What a value reader asks of the file being built: '#id' references and assets by name.</summary>
internal interface ISceneReferences
{
    /// <summary>The object or component named by '#id', as <paramref name="type"/>.</summary>
    object Resolve(YamlScalarNode node, string id, Type type, string what);

    /// <summary>An asset by name: a template for objects and components, anything else through its loader.</summary>
    object LoadAsset(YamlScalarNode node, Type type, string what);
}

/// <summary>
/// Turns a YAML value into a value of a field's declared type: numbers, bools, text, enums by
/// name, vectors, Euler rotations, colours, rects, layer masks, arrays and lists, nested plain
/// objects (polymorphic ones as '{ TypeName: { fields } }'), '#id' references and asset names.
/// Every mismatch names the field, what it expects and what it got.
/// </summary>
internal sealed class SceneValueReader
{
    private readonly SceneSource m_Source;
    private readonly ISceneReferences m_References;
    private readonly ProjectSettings m_Settings;
    /// <summary>
    /// Used by ReadPolymorphic to find a concrete type from the name written in the file.
    /// </summary>
    private readonly ComponentTypes m_Types;

    public SceneValueReader(SceneSource source, ISceneReferences references, Runtime runtime)
    {
        m_Source = source;
        m_References = references;
        m_Settings = runtime.Settings;
        m_Types = runtime.ComponentTypes;
    }

    /// <summary>Sets the fields of <paramref name="target"/> (a component or a plain object) from a list of key/value nodes.</summary>
    public void SetFields(object target, Type type, IEnumerable<KeyValuePair<YamlScalarNode, YamlNode>> fields)
    {
        // Members are assigned in file order, so property setters run in that order too. Nothing
        // is rolled back: if the third field fails, the first two are already set on the target.
        var members = SerializedMembers.For(type);
        foreach (var (key, valueNode) in fields)
        {
            string name = key.Value ?? "";
            var member = members.Find(name) ?? throw UnknownField(key, name, type, members);
            string what = $"field '{name}' of {type.Name}";
            object? value = Read(valueNode, member.Type, what);
            // A setter that throws shows up here as ArgumentException, because
            // SerializedMember.Set unwraps the reflection exception. Catching it adds the position
            // and field name to the setter's own message.
            try { member.Set(target, value); }
            catch (ArgumentException e) { throw m_Source.Error(valueNode, $"{what} refused the value: {e.Message}"); }
        }
    }

    /// <summary>
    /// Offers at most one suggestion, the first near match, followed by all settable names. The
    /// error points at the key, not at its value.
    /// </summary>
    private SceneLoadException UnknownField(YamlScalarNode key, string name, Type type, SerializedMembers members)
    {
        var near = NameSuggestions.Near(name, members.Names);
        string hint = near.Count > 0 ? $"did you mean '{near[0]}'? " : "";
        string known = members.Names.Length > 0 ? string.Join(", ", members.Names) : "(none)";
        return m_Source.Error(key, $"{type.Name} has no field '{name}'; {hint}known fields: {known}");
    }

    /// <summary>
    /// The order of the tests matters: special types come before the general rules that would also
    /// match them. The text in 'what' is passed down unchanged and opens the error messages, while
    /// the node supplies the position.
    /// </summary>
    public object? Read(YamlNode node, Type type, string what)
    {
        // An 'int?' field gives null for '~' and 5 for '5'. Below this point the type is never a
        // Nullable.
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null)
            return IsNull(node) ? null : Read(node, underlying, what);

        if (type == typeof(string))
        {
            var s = Expect<YamlScalarNode>(node, what, "text");
            // Only an unquoted ~ or null means null. Quoted "null" stays the four-letter text, and
            // a field with nothing after the colon becomes the empty string, not null.
            return s.Style == ScalarStyle.Plain && s.Value is "~" or "null" ? null : s.Value ?? "";
        }
        // Has to precede the primitive test, because bool counts as a primitive in .NET and
        // ReadNumber has no case for it.
        if (type == typeof(bool)) return ReadBool(node, m_Source, what);
        if (type.IsEnum) return ReadEnum(node, type, what);
        if (type.IsPrimitive || type == typeof(decimal)) return ReadNumber(node, type, what);
        if (type == typeof(Vector2)) { var v = Floats(node, 2, 2, m_Source, what, "[x, y]"); return new Vector2(v[0], v[1]); }
        if (type == typeof(Vector3)) return ReadVector3(node, m_Source, what);
        if (type == typeof(Vector4)) { var v = Floats(node, 4, 4, m_Source, what, "[x, y, z, w]"); return new Vector4(v[0], v[1], v[2], v[3]); }
        // Takes three angles in degrees, not four components, in the same way as the parser reads
        // an object's rotation.
        if (type == typeof(Quaternion)) { var e = Floats(node, 3, 3, m_Source, what, "[x, y, z] (Euler degrees)"); return Rotation.Euler(e[0], e[1], e[2]); }
        if (type == typeof(Color)) return ReadColor(node, what);
        if (type == typeof(Color32)) return (Color32)ReadColor(node, what);
        // The list form is a shorthand. A mapping skips this line and is read further down as a
        // plain object, field by field.
        if (type == typeof(Rect) && node is not YamlMappingNode) { var r = Floats(node, 4, 4, m_Source, what, "[x, y, width, height]"); return new Rect(r[0], r[1], r[2], r[3]); }
        if (type == typeof(LayerMask)) return ReadLayerMask(node, what);

        // Null is accepted for reference types only. A struct goes on and ends in the mismatch
        // error at the bottom, since a null scalar is not a mapping.
        if (IsNull(node) && !type.IsValueType) return null;
        // Only a list is treated this way; a mapping falls through and is read as a plain object
        // with its fields named.
        if (node is YamlSequenceNode && typeof(UIEvent).IsAssignableFrom(type))
        {
            // A UI callback list is written as its calls: onClick: [ { target: "#form", method: "OnClickPlay" } ].
            var uiEvent = (UIEvent)Construct(type, node, what);
            uiEvent.calls = (List<PersistentCall>)ReadList(node, typeof(List<PersistentCall>), what);
            return uiEvent;
        }
        if (type.IsArray) return ReadArray(node, type.GetElementType()!, what);
        // Matches List<> itself and nothing else. A field declared as IList<T> is an interface and
        // is handled by the rules below.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(node, type, what);

        // An interface counts as a possible reference because a scene object or component may
        // implement it.
        bool referenceType = typeof(EngineObject).IsAssignableFrom(type) || type.IsInterface;
        // The '#' is cut off before resolving, so "#door" asks for id 'door'. In YAML the value
        // needs quotes, as an unquoted # after a space starts a comment and would leave the field
        // null.
        if (node is YamlScalarNode scalar && referenceType && scalar.Value is { Length: > 0 } text && text[0] == '#')
            return m_References.Resolve(scalar, text[1..], type, what);
        // Must stay ahead of the abstract test: an abstract scene object type would otherwise be
        // read as '{ TypeName: ... }' and built from fields instead of being loaded by name.
        if (typeof(EngineObject).IsAssignableFrom(type))
            return m_References.LoadAsset(Expect<YamlScalarNode>(node, what, "'#id' of an object in this file or a template asset name"), type, what);
        if (type.IsInterface || type.IsAbstract) return ReadPolymorphic(node, type, what);
        // For an ordinary class the kind of node decides: a mapping creates an object belonging to
        // this field, a scalar is the name of an asset. A struct can only be written as a mapping.
        if (node is YamlMappingNode map) return ReadPlainObject(map, type, what);
        if (node is YamlScalarNode assetName && !type.IsValueType) return m_References.LoadAsset(assetName, type, what);
        throw Mismatch(node, what, type.IsValueType ? $"the fields of {type.Name} as a mapping" : $"an asset name or the fields of {type.Name}");
    }

    // ---- nested objects -------------------------------------------------------------------

    /// <summary>'{ TypeName: { fields } }' (or just 'TypeName') for a field whose declared type is abstract or an interface.</summary>
    private object ReadPolymorphic(YamlNode node, Type baseType, string what)
    {
        // A null node has already been turned into null by Read, so a type name is expected here.
        // Both accepted forms fill typeNode; 'fields' stays null for the bare name.
        YamlScalarNode typeNode;
        YamlNode? fields = null;
        switch (node)
        {
            case YamlScalarNode s: typeNode = s; break;
            case YamlMappingNode { Children.Count: 1 } m:
                var (k, v) = m.Children.First();
                typeNode = Expect<YamlScalarNode>(k, what, "a type name");
                fields = v;
                break;
            default:
                throw Mismatch(node, what, $"one {baseType.Name} as '{{ TypeName: {{ field: value }} }}'");
        }
        // The lookup gets the declared type as well as the name, and on failure supplies the
        // reason that completes the error sentence.
        var type = m_Types.Find(typeNode.Value ?? "", baseType, out var problem)
                   ?? throw m_Source.Error(typeNode, $"{what}: type '{typeNode.Value}' {problem}");
        // Scene objects are made by the builder from their own entries, so they cannot be created
        // inline as the value of a field.
        if (typeof(EngineObject).IsAssignableFrom(type))
            throw m_Source.Error(typeNode, $"{what}: '{typeNode.Value}' is a scene object type; refer to one with '#id'");
        // 'Circle' and '{ Circle: }' mean the same: an instance with whatever its constructor
        // sets.
        if (fields == null || IsNull(fields)) return Construct(type, typeNode, what);
        return ReadPlainObject(Expect<YamlMappingNode>(fields, what, $"the fields of {type.Name} as a mapping"), type, what);
    }

    private object ReadPlainObject(YamlMappingNode map, Type type, string what)
    {
        // The object is constructed first and then filled, so fields the file leaves out keep the
        // values given by the constructor.
        object target = Construct(type, map, what);
        var fields = new List<KeyValuePair<YamlScalarNode, YamlNode>>(map.Children.Count);
        foreach (var (k, v) in map.Children) fields.Add(new(Expect<YamlScalarNode>(k, what, "a field name"), v));
        SetFields(target, type, fields);   // boxed structs are filled in place
        return target;
    }

    private object Construct(Type type, YamlNode node, string what)
    {
        // Structs are handled first because GetConstructor finds nothing on a struct that declares
        // no parameterless constructor, yet it can still be created, with zeroed fields.
        if (type.IsValueType) return Activator.CreateInstance(type)!;
        // Tested beforehand so that the message can suggest an asset name. Private and protected
        // constructors count as well, which is why CreateInstance is called with nonPublic.
        if (type.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes) == null)
            throw m_Source.Error(node, $"{what}: {type.Name} cannot be written as fields (it has no parameterless constructor); give an asset name");
        // Reflection wraps an exception thrown by the constructor; the inner message is the one
        // worth showing.
        try { return Activator.CreateInstance(type, nonPublic: true)!; }
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException != null)
        {
            throw m_Source.Error(node, $"{what}: creating a {type.Name} failed: {e.InnerException.Message}");
        }
    }

    // ---- collections ----------------------------------------------------------------------

    private Array ReadArray(YamlNode node, Type elementType, string what)
    {
        var list = Expect<YamlSequenceNode>(node, what, "a list");
        var result = Array.CreateInstance(elementType, list.Children.Count);
        // Elements go through Read with the same 'what', so nested lists work and an error names
        // the field but points at the element's own position.
        for (int i = 0; i < list.Children.Count; i++) result.SetValue(Read(list.Children[i], elementType, what), i);
        return result;
    }

    private IList ReadList(YamlNode node, Type listType, string what)
    {
        var list = Expect<YamlSequenceNode>(node, what, "a list");
        var elementType = listType.GetGenericArguments()[0];
        // The number passed is the starting capacity, not a length: the list is still empty and
        // grows by Add in file order.
        var result = (IList)Activator.CreateInstance(listType, list.Children.Count)!;
        foreach (var item in list.Children) result.Add(Read(item, elementType, what));
        return result;
    }

    // ---- scalars --------------------------------------------------------------------------

    private object ReadNumber(YamlNode node, Type type, string what)
    {
        // Everything but the three fractional types counts as whole, char included. This selects
        // both the number style and the wording of the error.
        bool whole = type != typeof(float) && type != typeof(double) && type != typeof(decimal);
        string expected = whole ? $"a whole number ({type.Name})" : "a number";
        var s = Expect<YamlScalarNode>(node, what, expected);
        string text = s.Value ?? "";
        try
        {
            // A char field takes the character itself: '7' gives the digit character, not code 7.
            // Longer text matches no case below and ends in the mismatch error.
            if (type == typeof(char) && text.Length == 1) return text[0];
            // The integer style allows a sign but no decimal point, so '1.5' for an int is a
            // format error and is not rounded. The culture is invariant so that files read alike
            // on every machine.
            var style = whole ? NumberStyles.Integer : NumberStyles.Float;
            if (type == typeof(int)) return int.Parse(text, style, CultureInfo.InvariantCulture);
            if (type == typeof(float))
            {
                if (FiniteNumbers.TryParse(text, out float f)) return f;
                // Thrown only to reach the catch blocks below, so that float and double report the
                // same two kinds of failure as the Parse calls.
                if (FiniteNumbers.IsOutOfRange(text)) throw new OverflowException();
                throw new FormatException();
            }
            if (type == typeof(double))
            {
                if (FiniteNumbers.TryParse(text, out double d)) return d;
                if (FiniteNumbers.IsOutOfRange(text)) throw new OverflowException();
                throw new FormatException();
            }
            if (type == typeof(long)) return long.Parse(text, style, CultureInfo.InvariantCulture);
            if (type == typeof(decimal)) return decimal.Parse(text, style, CultureInfo.InvariantCulture);
            if (type == typeof(byte)) return byte.Parse(text, style, CultureInfo.InvariantCulture);
            if (type == typeof(sbyte)) return sbyte.Parse(text, style, CultureInfo.InvariantCulture);
            if (type == typeof(short)) return short.Parse(text, style, CultureInfo.InvariantCulture);
            if (type == typeof(ushort)) return ushort.Parse(text, style, CultureInfo.InvariantCulture);
            if (type == typeof(uint)) return uint.Parse(text, style, CultureInfo.InvariantCulture);
            if (type == typeof(ulong)) return ulong.Parse(text, style, CultureInfo.InvariantCulture);
        }
        catch (FormatException) { }
        catch (OverflowException) { throw m_Source.Error(node, $"{what} expects {expected}, got '{text}', which is out of range"); }
        throw Mismatch(node, what, expected);
    }

    private object ReadEnum(YamlNode node, Type type, string what)
    {
        string names = string.Join(", ", Enum.GetNames(type));
        var s = Expect<YamlScalarNode>(node, what, $"one of {names}");
        string text = s.Value ?? "";
        // Names only: a number would silently pick whatever value happens to have it.
        bool numeric = text.Length > 0 && (char.IsDigit(text[0]) || text[0] == '-');
        // Names are case-sensitive. Enum.TryParse also takes several names separated by commas, so
        // 'A, B' gives the two values combined with a bitwise or.
        if (!numeric && Enum.TryParse(type, text, ignoreCase: false, out var value)) return value!;
        throw Mismatch(node, what, $"one of {names}");
    }

    private Color ReadColor(YamlNode node, string what)
    {
        const string Expected = "a colour: [r, g, b] or [r, g, b, a] in 0..1, or \"#RRGGBB\" / \"#RRGGBBAA\"";
        if (node is YamlScalarNode s)
        {
            // The text form has to be quoted in the file, because an unquoted # would start a
            // comment.
            if (Color.TryParseHtml(s.Value ?? "", out var c)) return c;
            throw Mismatch(node, what, Expected);
        }
        var v = Floats(node, 3, 4, m_Source, what, Expected);
        // Three numbers mean an opaque colour: [1, 0, 0] gets alpha 1.
        return new Color(v[0], v[1], v[2], v.Length > 3 ? v[3] : 1f);
    }

    private LayerMask ReadLayerMask(YamlNode node, string what)
    {
        const string Expected = "a layer mask: a list of layer names, one layer name, or a number";
        if (node is YamlScalarNode s)
        {
            // A number is the whole mask, not a layer index: 5 is binary 101 and selects layers 0
            // and 2. It is tried before names, so a layer named with digits only cannot be given
            // as a single scalar.
            if (int.TryParse(s.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int bits)) return bits;
            return 1 << RequireLayer(s, what);
        }
        // Each name sets one bit: layers 3 and 5 give 8 | 32 = 40. An empty list gives 0, a mask
        // without layers. Items are always names here, never numbers.
        int mask = 0;
        foreach (var item in Expect<YamlSequenceNode>(node, what, Expected).Children)
            mask |= 1 << RequireLayer(Expect<YamlScalarNode>(item, what, "a layer name"), what);
        return mask;
    }

    /// <summary>The number of a layer named in the project settings; anything else is an error that lists the layers.</summary>
    public int RequireLayer(YamlScalarNode node, string what)
    {
        // A negative index is how the settings report an unknown name.
        int layer = m_Settings.LayerIndex(node.Value ?? "");
        if (layer >= 0) return layer;
        // Goes through 32 slots, one for each bit of an int mask, and leaves unnamed ones out of
        // the message.
        var names = Enumerable.Range(0, 32).Select(m_Settings.LayerName).Where(n => n.Length > 0).ToList();
        var near = NameSuggestions.Near(node.Value ?? "", names);
        string hint = near.Count > 0 ? $"did you mean '{near[0]}'? " : "";
        throw m_Source.Error(node, $"{what}: unknown layer '{node.Value}'; {hint}layers are: {string.Join(", ", names)}");
    }

    // ---- shared helpers (the parser reads poses with these too) ----------------------------

    /// <summary>'~', 'null' or nothing at all.</summary>
    public static bool IsNull(YamlNode node) =>
        node is YamlScalarNode { Style: ScalarStyle.Plain or ScalarStyle.Any, Value: null or "" or "~" or "null" };

    /// <summary>
    /// Accepts true and false in any letter case, quoted or not. Other YAML spellings such as yes,
    /// no, on or 1 are errors, and so is null.
    /// </summary>
    public static bool ReadBool(YamlNode node, SceneSource source, string what)
    {
        if (node is YamlScalarNode s)
        {
            if (string.Equals(s.Value, "true", StringComparison.OrdinalIgnoreCase)) return true;
            if (string.Equals(s.Value, "false", StringComparison.OrdinalIgnoreCase)) return false;
        }
        throw Mismatch(source, node, what, "true or false");
    }

    public static Vector3 ReadVector3(YamlNode node, SceneSource source, string what)
    {
        var v = Floats(node, 3, 3, source, what, "[x, y, z]");
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>
    /// Returns between min and max numbers, so callers may index up to min - 1 without checking;
    /// only ReadColor, with 3 to 4, has to look at the length.
    /// </summary>
    private static float[] Floats(YamlNode node, int min, int max, SceneSource source, string what, string shape)
    {
        // A shape that starts with a bracket gets the count in front, such as "a list of 2 numbers
        // [x, y]". The colour text is already a full description and is used as it is.
        string expected = shape.StartsWith('[') ? $"a list of {(min == max ? $"{min}" : $"{min} or {max}")} numbers {shape}" : shape;
        if (node is not YamlSequenceNode list || list.Children.Count < min || list.Children.Count > max)
            throw Mismatch(source, node, what, expected);
        var result = new float[list.Children.Count];
        for (int i = 0; i < result.Length; i++)
        {
            if (list.Children[i] is not YamlScalarNode s
                || !FiniteNumbers.TryParse(s.Value, out result[i]))
                throw Mismatch(source, list.Children[i], what, "a number");
        }
        return result;
    }

    private T Expect<T>(YamlNode node, string what, string expected) where T : YamlNode =>
        node as T ?? throw Mismatch(node, what, expected);

    private SceneLoadException Mismatch(YamlNode node, string what, string expected) => Mismatch(m_Source, node, what, expected);

    /// <summary>
    /// Builds messages such as "field 'speed' of Mover expects a number, got 'fast'", to which the
    /// source adds file, line and column. It takes the source as a parameter because the static
    /// helpers have no reader to get it from.
    /// </summary>
    private static SceneLoadException Mismatch(SceneSource source, YamlNode node, string what, string expected) =>
        source.Error(node, $"{what} expects {expected}, got {Describe(node)}");

    /// <summary>The value as the message shows it: the text of a scalar, the kind of a collection.</summary>
    private static string Describe(YamlNode node) => node switch
    {
        YamlScalarNode s => $"'{s.Value}'",
        YamlSequenceNode l => $"a list of {l.Children.Count}",
        _ => "a mapping",
    };
}
