namespace Pinworks.Engine;

/// <summary>
/// The asset loaders for ".scene" (a <see cref="SceneAsset"/>) and ".template" (a detached root
/// <see cref="GameObject"/> that Instantiate copies). Every runtime registers them on its store.
/// </summary>
public static class SceneFileLoaders
{
    public const string SceneExtension = ".scene";
    public const string TemplateExtension = ".template";
    private const string GameMainPrefix = "Assets/GameMain/";

    // Templates being loaded on this thread, outermost first: a template that reaches itself
    // through its own instances would otherwise recurse until the stack overflows.
    [ThreadStatic] private static List<string>? t_Loading;

    public static void Register(Runtime runtime)
    {
        var store = runtime.Assets;
        store.RegisterLoader(SceneExtension, ctx =>
        {
            var source = new SceneSource(ctx.AssetName, ctx.FilePath);
            return new SceneFileAsset(ctx.AssetName, SceneFileParser.ParseScene(ctx.ReadText(), source), ctx.Store, runtime.Settings);
        });
        store.RegisterLoader(TemplateExtension, ctx => LoadTemplate(ctx, runtime.Settings));
    }

    private static GameObject LoadTemplate(AssetLoadContext ctx, ProjectSettings settings)
    {
        var source = new SceneSource(ctx.AssetName, ctx.FilePath);
        var file = SceneFileParser.ParseTemplate(ctx.ReadText(), source);
        var loading = t_Loading ??= new List<string>();
        loading.Add(ctx.AssetName);
        try
        {
            return new SceneBuilder(file, ctx.Store, settings).Build()[0];
        }
        finally
        {
            loading.RemoveAt(loading.Count - 1);
        }
    }

    /// <summary>
    /// The full asset name for a name written in a file: "Assets/..." stays as it is, anything
    /// else is under "Assets/GameMain/"; <paramref name="defaultExtension"/> is added when the name has none.
    /// </summary>
    public static string AssetNameOf(string written, string? defaultExtension)
    {
        string name = written.Trim().Replace('\\', '/');
        if (!name.StartsWith(AssetStore.Prefix, StringComparison.OrdinalIgnoreCase)) name = GameMainPrefix + name.TrimStart('/');
        if (defaultExtension != null && Path.GetExtension(name).Length == 0) name += defaultExtension;
        return name;
    }

    internal static bool IsLoading(string assetName) => t_Loading?.Contains(assetName) == true;

    internal static string LoadingChain(string again)
    {
        var chain = t_Loading!.SkipWhile(n => n != again).Append(again).Select(Path.GetFileName);
        return string.Join(" -> ", chain);
    }
}
