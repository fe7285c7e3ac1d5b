using System.Text;

namespace Pinworks.Engine;

/// <summary>An asset could not be loaded; the message says which and why.</summary>
public sealed class AssetLoadException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>An asset made of named parts, such as a sprite sheet of sprites.</summary>
public interface IAssetContainer
{
    bool TryGetPart(string name, out object part);
}

/// <summary>What a loader gets: the asset's name, its file, and the store (for assets that pull in others).</summary>
public readonly record struct AssetLoadContext(string AssetName, string FilePath, AssetStore Store)
{
    public string ReadText() => File.ReadAllText(FilePath, Encoding.UTF8);
    public byte[] ReadBytes() => File.ReadAllBytes(FilePath);
}

/// <summary>
/// Maps asset names ("Assets/MyGame/DataTables/Level.txt") to files under the
/// assets folder and loads them with the loader registered for their extension. Loaded assets
/// are cached by name. Asynchronous loads report back at the start of a later frame; a missing
/// or broken file is a failure callback, never an exception.
/// </summary>
public sealed class AssetStore
{
    public const string Prefix = "Assets/";

    private readonly Dictionary<string, Func<AssetLoadContext, object>> m_Loaders = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, object> m_Cache = new(StringComparer.Ordinal);
    private readonly List<string> m_ContainerExtensions = new();
    private readonly List<PendingLoad> m_Pending = new();
    private readonly List<PendingLoad> m_Batch = new();

    private sealed record PendingLoad(string AssetName, Action<string, object, object?> Success, Action<string, string, object?> Failure, object? UserData);

    public AssetStore(string rootDirectory, string contentRoot = "Assets")
    {
        RootDirectory = Path.GetFullPath(rootDirectory);
        ContentRoot = CheckContentRoot(contentRoot);
        RegisterLoader(".txt", ctx => ctx.ReadText());
        RegisterLoader(".bytes", ctx => ctx.ReadBytes());
        RegisterLoader(".json", ctx => ctx.ReadText());
        RegisterLoader(".yaml", ctx => ctx.ReadText());
        RegisterLoader(".xml", ctx => ctx.ReadText());
    }

    /// <summary>The folder that plays the part of "Assets".</summary>
    public string RootDirectory { get; }

    /// <summary>The asset folder of the program's content ("Assets/MyGame"), without a trailing slash.</summary>
    public string ContentRoot { get; }

    /// <summary>
    /// The full asset name for a name written in a file: "Assets/..." stays as it is, anything
    /// else is under the content root; <paramref name="defaultExtension"/> is added when the name has none.
    /// </summary>
    public string QualifiedName(string written, string? defaultExtension = null)
    {
        string name = written.Trim().Replace('\\', '/');
        if (!name.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase)) name = ContentRoot + "/" + name.TrimStart('/');
        if (defaultExtension != null && Path.GetExtension(name).Length == 0) name += defaultExtension;
        return name;
    }

    private static string CheckContentRoot(string contentRoot)
    {
        string root = contentRoot.Replace('\\', '/').TrimEnd('/');
        bool inside = root.Equals(Prefix.TrimEnd('/'), StringComparison.OrdinalIgnoreCase)
            || (root.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase) && !root.Split('/').Contains(".."));
        if (!inside) throw new ArgumentException($"the content root must be an asset folder such as 'Assets/MyGame', got '{contentRoot}'", nameof(contentRoot));
        return root;
    }

    /// <summary>Registers (or replaces) the loader for files ending in <paramref name="extension"/> (".scene").</summary>
    public void RegisterLoader(string extension, Func<AssetLoadContext, object> loader)
    {
        if (!extension.StartsWith('.')) extension = "." + extension;
        m_Loaders[extension] = loader;
    }

    /// <summary>
    /// Files ending in <paramref name="extension"/> hold named parts (an <see cref="IAssetContainer"/>):
    /// "Assets/MyGame/Sprites/World/Pin" is the part "Pin" of "Assets/MyGame/Sprites/World.sprites".
    /// </summary>
    public void RegisterContainer(string extension)
    {
        if (!extension.StartsWith('.')) extension = "." + extension;
        if (!m_ContainerExtensions.Contains(extension, StringComparer.OrdinalIgnoreCase)) m_ContainerExtensions.Add(extension);
    }

    public bool HasLoader(string extension) => m_Loaders.ContainsKey(extension.StartsWith('.') ? extension : "." + extension);

    /// <summary>The file of an asset name. Names must stay inside the assets folder.</summary>
    public string ResolvePath(string assetName)
    {
        if (string.IsNullOrWhiteSpace(assetName)) throw new AssetLoadException("asset name is empty");
        string relative = assetName.Replace('\\', '/');
        if (relative.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase)) relative = relative[Prefix.Length..];
        if (Path.IsPathRooted(relative) || relative.Split('/').Any(p => p == ".."))
            throw new AssetLoadException($"asset name '{assetName}' leaves the assets folder");
        return Path.Combine(RootDirectory, relative);
    }

    /// <summary>The asset name of a file under the assets folder.</summary>
    public string AssetNameOf(string filePath)
    {
        string relative = Path.GetRelativePath(RootDirectory, Path.GetFullPath(filePath)).Replace('\\', '/');
        return Prefix + relative;
    }

    public bool Exists(string assetName)
    {
        try { return File.Exists(ResolvePath(assetName)) || FindContainer(assetName) != null; }
        catch (AssetLoadException) { return false; }
    }

    /// <summary>Loads (or returns the cached) asset now; throws <see cref="AssetLoadException"/> on failure.</summary>
    public object Load(string assetName)
    {
        if (m_Cache.TryGetValue(assetName, out var cached)) return cached;
        return LoadFrom(assetName, ResolvePath(assetName));
    }

    /// <summary>
    /// Loads a file from anywhere (a scene opened from the command line) with the loader of its
    /// extension and keeps it under <paramref name="assetName"/>; assets it refers to still come
    /// from the assets folder.
    /// </summary>
    public object LoadFile(string assetName, string filePath)
    {
        if (string.IsNullOrWhiteSpace(assetName)) throw new AssetLoadException("asset name is empty");
        m_Cache.Remove(assetName);
        return LoadFrom(assetName, Path.GetFullPath(filePath));
    }

    private object LoadFrom(string assetName, string path)
    {
        string extension = Path.GetExtension(path);
        if (!File.Exists(path) && FindContainer(assetName) is string containerName)
            return LoadPart(assetName, containerName);
        if (!m_Loaders.TryGetValue(extension, out var loader))
            throw new AssetLoadException($"{assetName}: no loader for files ending in '{extension}'");
        if (!File.Exists(path)) throw new AssetLoadException($"{assetName}: file not found ({path})");
        object asset;
        try { asset = loader(new AssetLoadContext(assetName, path, this)); }
        catch (AssetLoadException) { throw; }
        catch (SceneLoadException e) { throw new AssetLoadException(e.Message, e); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or InvalidDataException)
        {
            throw new AssetLoadException($"{assetName}: {e.Message}", e);
        }
        m_Cache[assetName] = asset;
        return asset;
    }

    /// <summary>The container file's asset name for a part name, if such a file exists.</summary>
    private string? FindContainer(string assetName)
    {
        int slash = assetName.LastIndexOf('/');
        if (slash <= 0 || m_ContainerExtensions.Count == 0) return null;
        string folder = assetName[..slash];
        foreach (var extension in m_ContainerExtensions)
            if (File.Exists(ResolvePath(folder + extension))) return folder + extension;
        return null;
    }

    private object LoadPart(string assetName, string containerName)
    {
        string partName = assetName[(assetName.LastIndexOf('/') + 1)..];
        if (Load(containerName) is not IAssetContainer container)
            throw new AssetLoadException($"{assetName}: '{containerName}' does not hold named parts");
        if (!container.TryGetPart(partName, out var part))
            throw new AssetLoadException($"{assetName}: '{containerName}' has no part named '{partName}'");
        m_Cache[assetName] = part;
        return part;
    }

    public T Load<T>(string assetName) where T : class =>
        Load(assetName) as T ?? throw new AssetLoadException($"{assetName}: is not a {typeof(T).Name}");

    public bool TryLoad<T>(string assetName, out T? asset, out string? error) where T : class
    {
        try
        {
            asset = Load<T>(assetName);
            error = null;
            return true;
        }
        catch (AssetLoadException e)
        {
            asset = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>Loads in the background as far as the game can tell: the callback comes at the start of a later frame.</summary>
    public void LoadAsync(string assetName, Action<string, object, object?> success, Action<string, string, object?> failure, object? userData = null)
    {
        m_Pending.Add(new PendingLoad(assetName, success, failure, userData));
    }

    public int PendingCount => m_Pending.Count;

    /// <summary>Forgets a cached asset so that the next load reads the file again.</summary>
    public void Unload(string assetName) => m_Cache.Remove(assetName);

    internal void CompletePending()
    {
        if (m_Pending.Count == 0) return;
        m_Batch.AddRange(m_Pending);
        m_Pending.Clear();
        foreach (var p in m_Batch)
        {
            object? asset = null;
            string? error = null;
            try { asset = Load(p.AssetName); }
            catch (AssetLoadException e) { error = e.Message; }
            try
            {
                if (error == null) p.Success(p.AssetName, asset!, p.UserData);
                else p.Failure(p.AssetName, error, p.UserData);
            }
            catch (Exception e) { Runtime.ReportException(e, null); }
        }
        m_Batch.Clear();
    }

    /// <summary>
    /// The nearest "assets" folder that holds <paramref name="contentRoot"/>'s folder, upward from
    /// the program's folder or the working directory; else "assets" in the working directory.
    /// </summary>
    public static string FindDefaultRoot(string contentRoot = "Assets")
    {
        string content = CheckContentRoot(contentRoot);
        string below = content.Length > Prefix.Length ? content[Prefix.Length..] : "";
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "assets");
                if (Directory.Exists(Path.Combine(candidate, below))) return candidate;
            }
        }
        return Path.Combine(Directory.GetCurrentDirectory(), "assets");
    }
}
