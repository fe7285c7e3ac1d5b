using System.Numerics;
using Pinworks.Engine;
using Raylib_cs;
using EngineRect = Pinworks.Engine.Rect;

namespace Pinworks.Desktop.Rendering;

/// <summary>How one sprite is to be drawn, already placed on the target.</summary>
public struct SpriteQuad
{
    /// <summary>The pivot's position on the target, in pixels, y down (raylib's space).</summary>
    public Vector2 Position;
    /// <summary>Counter-clockwise turn in degrees, as seen in the world (y up).</summary>
    public float Angle;
    /// <summary>Target pixels per local unit on each axis (camera zoom times the object's scale); negative mirrors.</summary>
    public Vector2 Scale;
    public SpriteDrawMode Mode;
    /// <summary>Drawn size in local units (the sprite's own size in simple mode).</summary>
    public Vector2 Size;
    /// <summary>Normalised pivot, (0, 0) at the bottom left.</summary>
    public Vector2 Pivot;
    public Raylib_cs.Color Tint;
}

/// <summary>
/// Draws sprite regions of a texture in simple, nine-sliced and tiled modes. Geometry is laid
/// out in the sprite's local units (y down) around its pivot and turned, scaled and mirrored by
/// rlgl's matrix, so every mode turns and mirrors the same way.
/// </summary>
public static class SpritePainter
{
    public static void Draw(Texture2D texture, Sprite sprite, in SpriteQuad quad)
    {
        float ppu = sprite.pixelsPerUnit > 0 ? sprite.pixelsPerUnit : 100f;
        var rect = sprite.rect;
        var natural = new Vector2(rect.width / ppu, rect.height / ppu);
        var size = quad.Size;
        if (size.X == 0 || size.Y == 0 || quad.Scale.X == 0 || quad.Scale.Y == 0) return;

        Rlgl.PushMatrix();
        Rlgl.Translatef(quad.Position.X, quad.Position.Y, 0);
        if (quad.Angle != 0) Rlgl.Rotatef(-quad.Angle, 0, 0, 1);
        Rlgl.Scalef(quad.Scale.X, quad.Scale.Y, 1);
        var origin = new Vector2(-quad.Pivot.X * size.X, -(1 - quad.Pivot.Y) * size.Y);
        switch (quad.Mode)
        {
            case SpriteDrawMode.Sliced when sprite.border != Vector4.Zero:
                DrawSliced(texture, rect, sprite.border, ppu, origin, size, quad.Tint);
                break;
            case SpriteDrawMode.Tiled:
                DrawTiled(texture, rect, natural, origin, size, quad.Tint);
                break;
            default:
                Piece(texture, rect.x, rect.y, rect.width, rect.height, origin.X, origin.Y, size.X, size.Y, quad.Tint);
                break;
        }
        Rlgl.PopMatrix();
    }

    /// <summary>Nine pieces: corners keep their size, edges stretch one way, the middle both; borders shrink when the size is too small for them.</summary>
    public static void DrawSliced(Texture2D texture, EngineRect rect, Vector4 borderPx, float ppu, Vector2 origin, Vector2 size, Raylib_cs.Color tint)
    {
        // border: left, bottom, right, top in pixels; the texture counts y from the top.
        float l = borderPx.X, b = borderPx.Y, r = borderPx.Z, t = borderPx.W;
        float fitX = MathF.Min(1f, size.X * ppu / MathF.Max(1e-3f, l + r));
        float fitY = MathF.Min(1f, size.Y * ppu / MathF.Max(1e-3f, t + b));
        Span<float> sx = stackalloc float[] { rect.x, rect.x + l, rect.x + rect.width - r, rect.x + rect.width };
        Span<float> sy = stackalloc float[] { rect.y, rect.y + t, rect.y + rect.height - b, rect.y + rect.height };
        Span<float> dx = stackalloc float[] { 0, l / ppu * fitX, size.X - r / ppu * fitX, size.X };
        Span<float> dy = stackalloc float[] { 0, t / ppu * fitY, size.Y - b / ppu * fitY, size.Y };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                float dw = dx[col + 1] - dx[col], dh = dy[row + 1] - dy[row];
                if (dw <= 0 || dh <= 0) continue;
                Piece(texture, sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row],
                      origin.X + dx[col], origin.Y + dy[row], dw, dh, tint);
            }
    }

    /// <summary>Repeats the whole sprite from the bottom-left corner; the last row and column are cut.</summary>
    public static void DrawTiled(Texture2D texture, EngineRect rect, Vector2 tile, Vector2 origin, Vector2 size, Raylib_cs.Color tint)
    {
        if (tile.X <= 0 || tile.Y <= 0) return;
        int columns = (int)MathF.Ceiling(size.X / tile.X - 1e-4f), rows = (int)MathF.Ceiling(size.Y / tile.Y - 1e-4f);
        if ((long)columns * rows > 4096) return; // a mistyped size must not stall the frame
        for (int row = 0; row < rows; row++)
        {
            float h = MathF.Min(tile.Y, size.Y - row * tile.Y);
            float y = origin.Y + size.Y - row * tile.Y - h; // rows climb from the bottom edge
            float srcH = rect.height * h / tile.Y;
            for (int col = 0; col < columns; col++)
            {
                float w = MathF.Min(tile.X, size.X - col * tile.X);
                Piece(texture, rect.x, rect.y + rect.height - srcH, rect.width * w / tile.X, srcH,
                      origin.X + col * tile.X, y, w, h, tint);
            }
        }
    }

    private static void Piece(Texture2D texture, float sx, float sy, float sw, float sh, float x, float y, float w, float h, Raylib_cs.Color tint) =>
        Raylib.DrawTexturePro(texture, new Rectangle(sx, sy, sw, sh), new Rectangle(x, y, w, h), Vector2.Zero, 0, tint);

    public static Raylib_cs.Color ToRaylib(Engine.Color c, float alpha = 1f) =>
        new((byte)Math.Clamp(c.r * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.g * 255f + 0.5f, 0, 255),
            (byte)Math.Clamp(c.b * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.a * alpha * 255f + 0.5f, 0, 255));
}
