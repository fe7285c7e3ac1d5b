/*
 * Gives a runtime's asset store one loader per extension. The scene loader parses the text and
 * wraps the result, while the template loader also builds its object at once. During that build
 * the template's name sits on the runtime's LoadingTemplates list, which IsLoading and
 * LoadingChain read to spot and describe a template nested in itself.
 */
namespace Pinworks.Engine;

/// <summary>
/// The asset loaders for ".scene" (a <see cref="SceneAsset"/>) and ".template" (a detached root
/// <see cref="GameObject"/> that Instantiate copies). The engine layer registers them on a runtime's store.
/// </summary>
public static class SceneFileLoaders
{
    public const string SceneExtension = ".scene";
    public const string TemplateExtension = ".template";

    public static void Register(Runtime runtime)
    {
        var store = runtime.Assets;
        store.RegisterLoader(SceneExtension, ctx =>
        {
            var source = new SceneSource(ctx.AssetName, ctx.FilePath);
            return new SceneFileAsset(ctx.AssetName, SceneFileParser.ParseScene(ctx.ReadText(), source), runtime);
        });
        store.RegisterLoader(TemplateExtension, ctx => LoadTemplate(ctx, runtime));
    }

    private static GameObject LoadTemplate(AssetLoadContext ctx, Runtime runtime)
    {
        var source = new SceneSource(ctx.AssetName, ctx.FilePath);
        var file = SceneFileParser.ParseTemplate(ctx.ReadText(), source);
        var loading = runtime.LoadingTemplates;
        loading.Add(ctx.AssetName);
        try
        {
            return new SceneBuilder(file, runtime).Build()[0];
        }
        finally
        {
            // The list works as a stack, and the name must come off even when parsing results fail
            // to build.
            loading.RemoveAt(loading.Count - 1);
        }
    }

    internal static bool IsLoading(Runtime runtime, string assetName) => runtime.LoadingTemplates.Contains(assetName);

    internal static string LoadingChain(Runtime runtime, string again)
    {
        // With a.template and b.template loading, asking again for a.template gives "a.template ->
        // b.template -> a.template".
        var chain = runtime.LoadingTemplates.SkipWhile(n => n != again).Append(again).Select(Path.GetFileName);
        return string.Join(" -> ", chain);
    }
}
