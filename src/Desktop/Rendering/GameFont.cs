using System.Numerics;
using Pinworks.Engine;
using Raylib_cs;

namespace Pinworks.Desktop.Rendering;

/// <summary>
/// The game's one font (assets/GameMain/Fonts/GameFont.ttf) with every glyph it maps, loaded
/// once at a large size and scaled down when drawn. raylib gives an empty font for a missing
/// file and crashes on it later, so the file is checked first and raylib's built-in font is
/// the fallback.
/// </summary>
public sealed class GameFont : IDisposable
{
    public const string AssetName = "Assets/GameMain/Fonts/GameFont.ttf";
    public const int BaseSize = 64;

    private readonly bool m_Owned;

    public GameFont(AssetStore assets)
    {
        string path = assets.ResolvePath(AssetName);
        Font = Raylib.GetFontDefault();
        if (!File.Exists(path))
        {
            Debug.LogWarning($"{path}: font file not found; texts use raylib's built-in font (no Chinese)");
            return;
        }
        int[] codepoints;
        try { codepoints = FontCodepoints.Read(File.ReadAllBytes(path)); }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentOutOfRangeException)
        {
            Debug.LogWarning($"{path}: {e.Message}; texts use raylib's built-in font");
            return;
        }
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Debug.LogWarning($"{path}: raylib could not load the font; texts use its built-in font");
            return;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Font = font;
        GlyphCount = codepoints.Length;
        m_Owned = true;
    }

    public Font Font { get; }
    public int GlyphCount { get; }

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(Font, text, size, Spacing(size));

    public void Draw(string text, Vector2 topLeft, float size, Raylib_cs.Color color) =>
        Raylib.DrawTextEx(Font, text, topLeft, size, Spacing(size), color);

    private static float Spacing(float size) => size * 0.02f;

    public void Dispose()
    {
        if (m_Owned) Raylib.UnloadFont(Font);
    }
}
