using System.Runtime.InteropServices;

namespace Pinworks.Framework;

/// <summary>What a path holds, as far as the game's own files care.</summary>
public enum FileKind
{
    Missing,
    File,
    Folder,
    /// <summary>A pipe, a device or a socket: opening one may block, reading it gives no file.</summary>
    Special,
    /// <summary>A link whose target does not exist (or a loop of links).</summary>
    BrokenLink,
}

/// <summary>
/// Looks at a path before the game opens it: a FIFO named like a settings file would block the
/// game at start-up, a dangling link would read as a missing file and be replaced on the next
/// save. Links are followed.
/// </summary>
public static class FileKinds
{
    public static FileKind Of(string path)
    {
        try
        {
            if (Directory.Exists(path)) return FileKind.Folder;
            if (!File.Exists(path)) return FileKind.Missing;
            var info = new FileInfo(path);
            if (info.LinkTarget != null && info.ResolveLinkTarget(returnFinalTarget: true) is not { Exists: true }) return FileKind.BrokenLink;
        }
        catch (IOException) { return FileKind.BrokenLink; } // a loop of links
        catch (UnauthorizedAccessException) { return FileKind.File; } // opening it will say so
        return UnixFileType(path) is int type && type != RegularFile ? FileKind.Special : FileKind.File;
    }

    /// <summary>Throws an <see cref="IOException"/> naming the path when it holds anything but a file (a pipe would block the writer that opens it).</summary>
    public static void ThrowUnlessFileOrMissing(string path)
    {
        var kind = Of(path);
        if (kind is not (FileKind.File or FileKind.Missing)) throw new IOException($"'{path}' is {Describe(kind)}, not a file");
    }

    /// <summary>The kind in words for messages: "a folder", "a pipe, device or socket", ...</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.File => "a file",
        FileKind.Folder => "a folder",
        FileKind.Special => "a pipe, device or socket",
        _ => "a link to something that does not exist",
    };

    private const int TypeMask = 0xF000, RegularFile = 0x8000;

    // The runtime's own stat (the one FileInfo uses) gives the file type that FileInfo does not
    // show: its record starts with flags and the mode, both 32-bit.
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int NativeStat(string path, byte[] status);

    private static int? UnixFileType(string path)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var status = new byte[256];
            if (NativeStat(path, status) != 0) return null;
            return BitConverter.ToInt32(status, 4) & TypeMask;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
