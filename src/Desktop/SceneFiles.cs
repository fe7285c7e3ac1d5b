using Pinworks.Engine;

namespace Pinworks.Desktop;

/// <summary>Scene files given on the command line: inside the assets folder by their asset name, from anywhere else loaded by path.</summary>
public static class SceneFiles
{
    /// <summary>The asset name to load <paramref name="path"/> by; throws with the file and line when it does not parse.</summary>
    public static string Register(Runtime runtime, string path)
    {
        string full = Path.GetFullPath(path);
        var kind = Pinworks.Framework.FileKinds.Of(full);
        if (kind == Pinworks.Framework.FileKind.Missing) throw new SceneLoadException($"{path}: scene file not found");
        // A pipe would block the game as it reads it.
        if (kind != Pinworks.Framework.FileKind.File) throw new SceneLoadException($"{path}: expected a scene file, but it is {Pinworks.Framework.FileKinds.Describe(kind)}");
        if (!full.EndsWith(".scene", StringComparison.OrdinalIgnoreCase)) throw new SceneLoadException($"{path}: expected a .scene file");
        string root = runtime.Assets.RootDirectory + Path.DirectorySeparatorChar;
        if (full.StartsWith(root, StringComparison.Ordinal)) return runtime.Assets.AssetNameOf(full);

        // Outside the assets folder: its templates and sprites still come from the game's assets.
        string assetName = "Assets/External/" + Path.GetFileName(full);
        runtime.Assets.LoadFile(assetName, full);
        return assetName;
    }
}
