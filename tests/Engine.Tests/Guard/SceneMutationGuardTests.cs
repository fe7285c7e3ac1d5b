using Pinworks.Engine.Tests.Serialization;
using Pinworks.Tests;
using Xunit.Abstractions;

namespace Pinworks.Engine.Tests.Guard;

/// <summary>
/// Seeded damage to the engine's sample scene and templates (every kind of field, references,
/// templates inside templates), through the scene and template loaders: each case loads or is
/// refused with the file and line, and what loads holds only finite numbers.
/// </summary>
public sealed class SceneMutationGuardTests : IDisposable
{
    private readonly ITestOutputHelper m_Output;
    private readonly HeadlessHost m_Host = SceneTestHost.Create();
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "pinworks-guard-" + Guid.NewGuid().ToString("N"));

    public SceneMutationGuardTests(ITestOutputHelper output)
    {
        m_Output = output;
        Directory.CreateDirectory(m_Folder);
        m_Host.Runtime.Log.WriteToConsole = false;
        // The sample material is a shader name, as the scene file tests read it.
        m_Host.Runtime.Assets.RegisterLoader(".mat", ctx => new Material(ctx.ReadText().Trim()));
    }

    public void Dispose()
    {
        m_Host.Dispose();
        Directory.Delete(m_Folder, recursive: true);
    }

    [Fact]
    public void DamagedProjectSettingsLoadOrNameTheirLine()
    {
        string root = Path.Combine(m_Folder, "assets");
        string path = Path.Combine(root, "Sample", "Settings", "Project.yaml");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);

        string? Load(byte[] bytes)
        {
            File.WriteAllBytes(path, bytes);
            try
            {
                using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = root, ContentRoot = "Assets/Sample" });
                return NonFinite.In(host.Runtime.Settings) is string found ? throw new InvalidDataException($"a number that is not finite loaded: {found}") : null;
            }
            catch (SceneLoadException e) { return e.Message; }
        }

        var original = File.ReadAllBytes(Path.Combine(SceneTestHost.ContentRoot, "Sample", "Settings", "Project.yaml"));
        MutationGuard.Run("Settings/Project.yaml", original, path, Load, m_Output);
    }

    [Theory]
    [InlineData("Scenes/Yard.scene", "Yard.scene")]
    [InlineData("Scenes/AllKinds.scene", "AllKinds.template")]   // its one root object, read as a template so what loads can be looked at
    [InlineData("Templates/Pallet.template", "Pallet.template")]
    public void DamagedFilesLoadOrNameTheirLine(string relative, string fileName)
    {
        string assetName = "Assets/Sample/Guard/" + fileName;
        string path = Path.Combine(m_Folder, fileName);
        bool scene = fileName.EndsWith(".scene", StringComparison.Ordinal);
        var store = m_Host.Runtime.Assets;

        string? Load(byte[] bytes)
        {
            File.WriteAllBytes(path, bytes);
            try
            {
                var asset = store.LoadFile(assetName, path);
                if (scene) return m_Host.Runtime.Scenes.TryBuild(assetName);
                var root = (GameObject)asset;
                string? slipped = root.GetComponentsInChildren<Component>(includeInactive: true).Select(NonFinite.In).FirstOrDefault(p => p != null);
                EngineObject.DestroyImmediate(root);
                return slipped == null ? null : throw new InvalidDataException($"a number that is not finite loaded: {slipped}");
            }
            catch (Exception e) when (e is AssetLoadException or SceneLoadException) { return e.Message; }
            finally { store.Unload(assetName); }
        }

        MutationGuard.Run(relative, File.ReadAllBytes(Path.Combine(SceneTestHost.ContentRoot, "Sample", relative)), fileName, Load, m_Output);
    }
}
