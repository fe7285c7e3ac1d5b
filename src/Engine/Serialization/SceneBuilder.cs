/*
 * Turns the entries of a parsed scene or template file into GameObject trees that belong to no
 * scene until the caller moves them. Build calls Create for each top-level entry; Create makes or
 * clones the object and passes it to Apply, which returns to Create for nested new objects. Apply
 * records ids and queues component fields; the value reader then fills the fields, using Resolve
 * for '#id' references and LoadAsset for asset names. Errors are raised against the YAML node that
 * caused them. Ids and queued fields are not cleared afterwards, so each builder serves a single
 * Build call.
 */
using YamlDotNet.RepresentationModel;

namespace Pinworks.Engine;

/// <summary>
/// Creates the objects of a parsed file, detached from any scene, in two passes: first every
/// object and component (so that every '#id' of the file is known), then the fields. When
/// anything fails, everything made so far is destroyed and the error is thrown, so a broken
/// file leaves nothing behind.
/// </summary>
internal sealed class SceneBuilder : ISceneReferences
{
    private readonly SceneFile m_File;
    private readonly SceneSource m_Source;
    private readonly Runtime m_Runtime;
    private readonly AssetStore m_Store;
    private readonly SceneValueReader m_Reader;
    /// <summary>
    /// Keys are case-sensitive and carry no '#'. Only entries of this file add ids, so an id
    /// declared inside a template's own file cannot be referenced from here. The node is kept to
    /// tell where a duplicate was first used.
    /// </summary>
    private readonly Dictionary<string, (EngineObject Target, YamlScalarNode Node)> m_Ids = new(StringComparer.Ordinal);
    private readonly List<(object Target, Type Type, ComponentEntry Entry)> m_PendingFields = new();
    private readonly List<GameObject> m_Roots = new();

    public SceneBuilder(SceneFile file, Runtime runtime)
    {
        m_File = file;
        m_Source = file.Source;
        m_Runtime = runtime;
        m_Store = runtime.Assets;
        m_Reader = new SceneValueReader(m_Source, this, runtime);
    }

    /// <summary>The file's root objects, detached and asleep.</summary>
    public List<GameObject> Build()
    {
        try
        {
            foreach (var entry in m_File.Objects) Create(entry, null, 1);
            // Waits until the whole tree exists, so a field on the first object can refer to an id
            // declared on the last. Set during Apply, such a forward reference would fail in
            // Resolve.
            foreach (var (target, type, entry) in m_PendingFields) m_Reader.SetFields(target, type, entry.Fields);
            return m_Roots;
        }
        catch
        {
            foreach (var root in m_Roots) Destroyer.DestroyNow(root);
            m_Roots.Clear();
            throw;
        }
    }

    /// <summary>How deep objects may nest, counting the objects of every template instance: the engine walks hierarchies by recursion.</summary>
    public const int MaxObjectDepth = 100;

    /// <summary>
    /// A null parent makes the object a root. Depth is the object's own level, 1 for a root, plus
    /// one for each nested entry.
    /// </summary>
    private void Create(ObjectEntry entry, GameObject? parent, int depth)
    {
        GameObject go;
        if (entry.Template != null)
        {
            var template = LoadTemplate(entry.Template, entry.Template.Value ?? "");
            // The template's full height counts, not just its root, and it is measured before
            // cloning so that a tree refused here is never copied or attached.
            if (depth + Height(template.transform) > MaxObjectDepth)
                throw m_Source.Error(entry.Template, $"objects nest deeper than {MaxObjectDepth} levels with the objects of template '{entry.Template.Value}'");
            // Apply changes the object it is given, so it must work on a copy; otherwise one
            // instance's name, position or overrides would alter the loaded template.
            go = Cloner.CopyDetached(template);
        }
        else
        {
            if (depth > MaxObjectDepth) throw m_Source.Error(entry.Node, $"objects nest deeper than {MaxObjectDepth} levels");
            go = new GameObject(entry.Name?.Value ?? "GameObject", (Scene?)null);
        }
        // Linked before Apply runs: if Apply throws, the cleanup in Build reaches this object only
        // through m_Roots or its parent.
        if (parent == null) m_Roots.Add(go);
        else parent.transform.AttachChildRaw(go.transform);
        Apply(go, entry, depth);
    }

    /// <summary>The levels of objects from <paramref name="root"/> down to its deepest descendant (1 for a leaf), without recursion.</summary>
    private static int Height(Transform root)
    {
        int height = 0;
        var level = new List<Transform> { root };
        var next = new List<Transform>();
        // Each turn replaces one level with all its children and counts it. A root with two
        // children, one of which has a child, gives lists of 1, 2 and 1 objects, so the height is
        // 3.
        while (level.Count > 0)
        {
            height++;
            next.Clear();
            foreach (var t in level) next.AddRange(t.Children);
            (level, next) = (next, level);
        }
        return height;
    }

    /// <summary>Applies an entry to an object: a new one, a template instance or a child picked by path.</summary>
    private void Apply(GameObject go, ObjectEntry entry, int depth)
    {
        // A null or unset entry value means the file did not write it, and the object keeps what
        // it has, such as the template's value. The name comes first so that later errors quote
        // the new one.
        if (entry.Name != null) go.name = entry.Name.Value ?? "";
        if (entry.Tag != null) go.tag = entry.Tag.Value ?? "";
        if (entry.Layer != null) go.layer = m_Reader.RequireLayer(entry.Layer, $"object '{go.name}'");
        if (entry.Active.HasValue) go.SetActiveSelfSilently(entry.Active.Value);
        if (entry.Position.HasValue) go.transform.localPosition = entry.Position.Value;
        if (entry.Rotation.HasValue) go.transform.localRotation = entry.Rotation.Value;
        if (entry.Scale.HasValue) go.transform.localScale = entry.Scale.Value;
        if (entry.Id != null) Register(entry.Id, go);

        // Overrides come before the entry's own components are attached, so the lookup finds only
        // components the object already had.
        foreach (var o in entry.Overrides)
        {
            var type = ComponentType(o.Type);
            var existing = go.GetComponent(type)
                ?? throw m_Source.Error(o.Type, $"'{go.name}' has no {type.Name} to override; its components are: {ComponentList(go)}");
            if (o.Id != null) Register(o.Id, existing);
            // Queued with the component's runtime type, not the type named in the file, so fields
            // of a subclass can be set too.
            m_PendingFields.Add((existing, existing.GetType(), o));
        }
        foreach (var c in entry.Components)
        {
            var type = ComponentType(c.Type);
            if (type == typeof(Transform))
                throw m_Source.Error(c.Type, "every object has a Transform already; set 'position', 'rotation' and 'scale' on the object");
            Component component;
            // Accepts a non-public parameterless constructor. An exception thrown inside the
            // constructor arrives wrapped, so the inner message is the one reported.
            try { component = (Component)Activator.CreateInstance(type, nonPublic: true)!; }
            catch (System.Reflection.TargetInvocationException e) when (e.InnerException != null)
            {
                throw m_Source.Error(c.Type, $"creating a {type.Name} failed: {e.InnerException.Message}");
            }
            go.AttachComponent(component);
            if (c.Id != null) Register(c.Id, component);
            m_PendingFields.Add((component, type, c));
        }
        foreach (var child in entry.Children)
        {
            // Without a path the entry describes a new child; with one it modifies an existing
            // child, which is already attached and must not go through Create.
            if (child.Path == null)
            {
                Create(child, go, depth + 1);
                continue;
            }
            var target = go.transform.Find(child.Path.Value ?? "")
                ?? throw m_Source.Error(child.Path, $"'{go.name}' has no child '{child.Path.Value}'; its children are: {ChildList(go)}");
            Apply(target.gameObject, child, depth + 1);
        }
    }

    /// <summary>
    /// The problem text is a predicate that completes this sentence: with BoxCollider registered,
    /// 'BoxColider' gives "component type 'BoxColider' is unknown; did you mean 'BoxCollider'?".
    /// </summary>
    private Type ComponentType(YamlScalarNode node) =>
        m_Runtime.ComponentTypes.Find(node.Value ?? "", typeof(Component), out var problem)
        ?? throw m_Source.Error(node, $"component type '{node.Value}' {problem}");

    private void Register(YamlScalarNode idNode, EngineObject target)
    {
        string id = idNode.Value ?? "";
        if (id.Length == 0 || id[0] == '#')
            throw m_Source.Error(idNode, $"an id is a plain name such as 'pin' (references write it as '#pin'), got '{id}'");
        if (m_Ids.TryGetValue(id, out var first))
            throw m_Source.Error(idNode, $"duplicate id '{id}': already used at {first.Node.Start.Line}:{first.Node.Start.Column}");
        m_Ids[id] = (target, idNode);
    }

    // ---- references -----------------------------------------------------------------------

    public object Resolve(YamlScalarNode node, string id, Type type, string what)
    {
        if (!m_Ids.TryGetValue(id, out var found))
        {
            var near = NameSuggestions.Near(id, m_Ids.Keys);
            string hint = near.Count > 0 ? $"; did you mean '#{near[0]}'?" : "";
            throw m_Source.Error(node, $"{what} refers to '#{id}', but no object or component in {m_Source.FileName} has that id{hint}");
        }
        return Fit(found.Target, type)
            ?? throw m_Source.Error(node, $"{what} expects a {type.Name}, but '#{id}' is {Describe(found.Target)} without one");
    }

    /// <summary>An object as the declared type: the object itself, or its component of that type.</summary>
    private static object? Fit(EngineObject target, Type type)
    {
        // The direct match comes first, so an id on the second of two equal components yields that
        // one, not the first on the object. Otherwise the owner is searched: an id on a collider
        // can fill a GameObject or Transform field. The cast holds because targets are only
        // GameObjects or Components.
        if (type.IsInstanceOfType(target)) return target;
        var go = target as GameObject ?? ((Component)target).gameObject;
        if (type == typeof(GameObject)) return go;
        return go.GetComponent(type);
    }

    private static string Describe(EngineObject target) => target switch
    {
        GameObject go => $"the object '{go.name}'",
        Component c => $"a {c.GetType().Name} on '{c.gameObject.name}'",
        _ => target.ToString(),
    };

    public object LoadAsset(YamlScalarNode node, Type type, string what)
    {
        string text = node.Value ?? "";
        if (typeof(EngineObject).IsAssignableFrom(type))
        {
            if (!text.EndsWith(SceneFileLoaders.TemplateExtension, StringComparison.OrdinalIgnoreCase))
                throw m_Source.Error(node, $"{what} expects '#id' of an object in this file or a template asset name ending in '.template', got '{text}'");
            // The field receives the loaded template's own root or component, not a clone as in
            // Create.
            var root = LoadTemplate(node, text);
            return Fit(root, type) ?? throw m_Source.Error(node, $"{what} expects a {type.Name}, but template '{text}' has none on its root");
        }
        string assetName = m_Store.QualifiedName(text);
        object asset;
        try { asset = m_Store.Load(assetName); }
        catch (AssetLoadException e) { throw m_Source.Error(node, $"{what} names asset '{assetName}', which cannot be loaded: {e.Message}"); }
        if (!type.IsInstanceOfType(asset))
            throw m_Source.Error(node, $"{what} expects a {type.Name}, but '{assetName}' is a {asset.GetType().Name}");
        return asset;
    }

    private GameObject LoadTemplate(YamlScalarNode node, string name)
    {
        string assetName = m_Store.QualifiedName(name, SceneFileLoaders.TemplateExtension);
        // Must precede the load: if A uses B and B uses A, loading A again while it is still being
        // loaded would never end.
        if (SceneFileLoaders.IsLoading(m_Runtime, assetName))
            throw m_Source.Error(node, $"template cycle: {SceneFileLoaders.LoadingChain(m_Runtime, assetName)}");
        string path;
        try { path = m_Store.ResolvePath(assetName); }
        catch (AssetLoadException e) { throw m_Source.Error(node, $"template '{name}': {e.Message}"); }
        if (!m_Store.Exists(assetName))
            throw m_Source.Error(node, $"template '{assetName}' not found ({path} does not exist)");
        // The inner message is kept and prefixed with the template name, while the position is
        // that of the node here which asked for it.
        try { return m_Store.Load<GameObject>(assetName); }
        catch (AssetLoadException e) { throw m_Source.Error(node, $"in template '{assetName}': {e.Message}"); }
    }

    private static string ComponentList(GameObject go) => string.Join(", ", go.Components.Select(c => c.GetType().Name));

    private static string ChildList(GameObject go)
    {
        var names = go.transform.Children.Select(t => t.name).ToList();
        return names.Count > 0 ? string.Join(", ", names) : "(none)";
    }
}
