using Pinworks.Engine;
using Raylib_cs;

namespace Pinworks.Desktop.Rendering;

/// <summary>
/// One GPU texture per sheet file, loaded on first use and kept for the run. A missing or
/// unreadable file is reported once and then drawn as nothing.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> m_Textures = new(StringComparer.Ordinal);

    public int Count => m_Textures.Count;

    /// <summary>
    /// Loads every picture under <paramref name="folder"/> now, so the first frame that shows one
    /// (the main menu, a level) does not stop to read and upload it. Done once at start.
    /// </summary>
    public void Preload(string folder)
    {
        if (!Directory.Exists(folder)) return;
        foreach (string file in Directory.EnumerateFiles(folder, "*.png", SearchOption.AllDirectories)) Get(Path.GetFullPath(file));
    }

    public Texture2D? Get(string path)
    {
        if (m_Textures.TryGetValue(path, out var known)) return known;
        Texture2D? texture = null;
        if (!File.Exists(path)) Debug.LogWarning($"{path}: texture file not found; its sprites are not drawn");
        else
        {
            var loaded = Raylib.LoadTexture(path);
            if (!Raylib.IsTextureValid(loaded)) Debug.LogWarning($"{path}: not a readable image; its sprites are not drawn");
            else
            {
                Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
                texture = loaded;
            }
        }
        m_Textures[path] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in m_Textures.Values)
            if (texture is Texture2D t) Raylib.UnloadTexture(t);
        m_Textures.Clear();
    }
}
