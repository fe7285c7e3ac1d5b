namespace Pinworks.Framework;

/// <summary>
/// Keeps a file the game appends to over many sessions from growing without bound: once a run,
/// before its first write, a file over the limit moves to its "old" name (replacing the one
/// there) and the run starts a new one.
/// </summary>
public static class FileRotation
{
    /// <summary>The size a file may reach before a run moves it aside.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>Moves <paramref name="path"/> to <paramref name="oldPath"/> when it is over <see cref="MaxFileBytes"/>; true when it moved.</summary>
    public static bool MoveAsideWhenOver(string path, string oldPath)
    {
        if (!File.Exists(path) || new FileInfo(path).Length <= MaxFileBytes) return false;
        File.Move(path, oldPath, overwrite: true);
        return true;
    }
}
