namespace Pinworks.Desktop.Tests.Headless;

/// <summary>A throw-away assets folder (holding GameMain) and data folder for one test.</summary>
public sealed class TempAssets : IDisposable
{
    public TempAssets()
    {
        Root = Path.Combine(Path.GetTempPath(), "pinworks-desktop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "assets", "GameMain"));
        Directory.CreateDirectory(DataFolder);
    }

    public string Root { get; }
    public string AssetsRoot => Path.Combine(Root, "assets");
    public string DataFolder => Path.Combine(Root, "data");

    /// <summary>
    /// Fills the folder with a copy of the game's assets whose level 1 is the stand-in level: two
    /// invisible corner buttons, "ForceSuccess" and "ForceFail", that decide the level at once, so a
    /// test can reach each outcome at the moment it chooses. Returns the assets folder.
    /// </summary>
    public string WithStandInLevel()
    {
        string from = Path.Combine(Pinworks.Engine.AssetStore.FindDefaultRoot(), "GameMain");
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(AssetsRoot, "GameMain", Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
        Write("Scenes/Levels/Level01.scene", "objects:\n  - template: UI/Placeholder/PlaceholderLevel\n");
        return AssetsRoot;
    }

    /// <summary>Writes a file under assets/GameMain and returns its full path.</summary>
    public string Write(string relative, string text) => WriteBytes(relative, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Writes a binary file under assets/GameMain and returns its full path.</summary>
    public string WriteBytes(string relative, byte[] bytes)
    {
        string path = Path.Combine(AssetsRoot, "GameMain", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
