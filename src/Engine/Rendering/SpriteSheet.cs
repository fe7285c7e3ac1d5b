namespace Pinworks.Engine;

/// <summary>
/// A packed texture and the sprites cut from it, loaded from a ".sprites" index beside the png.
/// Its sprites are assets of their own: "Assets/MyGame/Sprites/World/Pin" is "Pin" of World.sprites.
/// </summary>
public sealed class SpriteSheet : IAssetContainer
{
    private readonly Dictionary<string, Sprite> m_Sprites = new(StringComparer.Ordinal);

    public SpriteSheet(string name, string texturePath, int width, int height)
    {
        this.name = name;
        TexturePath = texturePath;
        this.width = width;
        this.height = height;
    }

    public string name { get; }
    /// <summary>The png file of the sheet.</summary>
    public string TexturePath { get; }
    public int width { get; }
    public int height { get; }

    public IReadOnlyCollection<Sprite> sprites => m_Sprites.Values;

    public Sprite? GetSprite(string spriteName) => m_Sprites.GetValueOrDefault(spriteName);

    internal bool TryAdd(Sprite sprite) => m_Sprites.TryAdd(sprite.name, sprite);

    bool IAssetContainer.TryGetPart(string partName, out object part)
    {
        bool found = m_Sprites.TryGetValue(partName, out var sprite);
        part = sprite!;
        return found;
    }
}
