using System.Numerics;
using Pinworks.Engine;
using Raylib_cs;
using EngineRect = Pinworks.Engine.Rect;

namespace Pinworks.Desktop.Rendering;

/// <summary>
/// Draws the UI draw list over the world: canvases by sorting order, elements in hierarchy
/// order, each image simple, sliced, tiled or filled (horizontal, vertical, radial), texts in
/// the game's font, colours already multiplied by their canvas groups' alpha.
/// </summary>
public sealed class UiPainter
{
    private const int RadialSegments = 64;

    private readonly TextureCache m_Textures;
    private readonly GameFont m_Font;
    private readonly FontTextMeasurer m_Measurer;
    private readonly int m_TargetHeight;
    private bool m_Clipping;
    private Rectangle m_ClipRect;

    public UiPainter(TextureCache textures, GameFont font, FontTextMeasurer measurer, int targetHeight)
    {
        m_Textures = textures;
        m_Font = font;
        m_Measurer = measurer;
        m_TargetHeight = targetHeight;
    }

    /// <summary>Draws every canvas; false when there was nothing to draw.</summary>
    public bool Draw(Runtime runtime) => Draw(UIDrawList.For(runtime).Build());

    /// <summary>Draws the items of a UI draw list built this frame; false when there were none.</summary>
    public bool Draw(ReadOnlySpan<UIDrawItem> items)
    {
        foreach (ref readonly var item in items)
        {
            Clip(item);
            switch (item.kind)
            {
                case UIDrawKind.Image when item.sprite != null: DrawImage(item); break;
                case UIDrawKind.Image: Raylib.DrawRectangleRec(ToRaylib(item.screenRect), SpritePainter.ToRaylib(item.color)); break;
                case UIDrawKind.Text when !string.IsNullOrEmpty(item.text): DrawText(item); break;
            }
        }
        EndClip();
        return items.Length > 0;
    }

    /// <summary>A y-up screen rectangle as raylib's y-down one.</summary>
    private Rectangle ToRaylib(EngineRect r) => new(r.x, m_TargetHeight - r.yMax, r.width, r.height);

    private void Clip(in UIDrawItem item)
    {
        if (!item.clipped) { EndClip(); return; }
        var r = ToRaylib(item.clipRect);
        // Neighbours under one mask share its scissor: the batch is flushed only when the clip changes.
        if (m_Clipping && r.X == m_ClipRect.X && r.Y == m_ClipRect.Y && r.Width == m_ClipRect.Width && r.Height == m_ClipRect.Height) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        m_Clipping = true;
        m_ClipRect = r;
    }

    private void EndClip()
    {
        if (!m_Clipping) return;
        Raylib.EndScissorMode();
        m_Clipping = false;
    }

    private void DrawImage(in UIDrawItem item)
    {
        var sprite = item.sprite!;
        if (m_Textures.Get(sprite.TexturePath) is not Texture2D texture) return;
        var box = ToRaylib(item.screenRect);
        if (item.preserveAspect && sprite.rect.height > 0) box = FitAspect(box, sprite.rect.width / sprite.rect.height);
        var tint = SpritePainter.ToRaylib(item.color);
        var origin = new Vector2(box.X, box.Y);
        var size = new Vector2(box.Width, box.Height);
        switch (item.imageType)
        {
            case ImageType.Sliced when sprite.border != Vector4.Zero:
                // Borders keep their pixel size times the canvas scale: ppu 1 over sprite pixels.
                float ppu = item.borderScale > 0 ? 1f / item.borderScale : 1f;
                SpritePainter.DrawSliced(texture, sprite.rect, sprite.border, ppu, origin, size, tint);
                break;
            case ImageType.Tiled:
                var tile = new Vector2(sprite.rect.width, sprite.rect.height) * (item.borderScale > 0 ? item.borderScale : 1f);
                SpritePainter.DrawTiled(texture, sprite.rect, tile, origin, size, tint);
                break;
            case ImageType.Filled when item.fillMethod == FillMethod.Radial360:
                DrawRadial(texture, sprite.rect, box, item, tint);
                break;
            case ImageType.Filled:
                DrawLinearFill(texture, sprite.rect, box, item, tint);
                break;
            default:
                Raylib.DrawTexturePro(texture, ToSource(sprite.rect), box, Vector2.Zero, 0, tint);
                break;
        }
    }

    private static Rectangle ToSource(EngineRect r) => new(r.x, r.y, r.width, r.height);

    private static Rectangle FitAspect(Rectangle box, float aspect)
    {
        if (box.Width / box.Height > aspect)
        {
            float w = box.Height * aspect;
            return new Rectangle(box.X + (box.Width - w) / 2, box.Y, w, box.Height);
        }
        float h = box.Width / aspect;
        return new Rectangle(box.X, box.Y + (box.Height - h) / 2, box.Width, h);
    }

    /// <summary>Horizontal (origin 0 left, 1 right) and vertical (origin 0 bottom, 1 top) fills cut the picture and the box alike.</summary>
    private static void DrawLinearFill(Texture2D texture, EngineRect src, Rectangle box, in UIDrawItem item, Raylib_cs.Color tint)
    {
        float f = Math.Clamp(item.fillAmount, 0f, 1f);
        if (f <= 0) return;
        Rectangle source = ToSource(src), dest = box;
        if (item.fillMethod == FillMethod.Horizontal)
        {
            source.Width *= f;
            dest.Width *= f;
            if (item.fillOrigin == 1) { source.X += src.width * (1 - f); dest.X += box.Width * (1 - f); }
        }
        else
        {
            source.Height *= f;
            dest.Height *= f;
            if (item.fillOrigin == 0) { source.Y += src.height * (1 - f); dest.Y += box.Height * (1 - f); }
        }
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
    }

    /// <summary>
    /// A radial fill (the countdown ring): a fan from the centre over the filled angle, each edge
    /// point pushed out to the box's rim so the picture's corners are covered too.
    /// </summary>
    private static void DrawRadial(Texture2D texture, EngineRect src, Rectangle box, in UIDrawItem item, Raylib_cs.Color tint)
    {
        float f = Math.Clamp(item.fillAmount, 0f, 1f);
        if (f <= 0) return;
        if (f >= 1) { Raylib.DrawTexturePro(texture, ToSource(src), box, Vector2.Zero, 0, tint); return; }
        // Origin 0 bottom, 1 right, 2 top, 3 left; angles counter-clockwise from +x with y up.
        float start = item.fillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f } * Mathf.Deg2Rad;
        float sweep = f * MathF.PI * 2f * (item.fillClockwise ? -1f : 1f);
        int segments = Math.Max(2, (int)MathF.Ceiling(RadialSegments * f));
        float tw = texture.Width, th = texture.Height;

        // rlgl resets the texture when the draw mode changes, so the texture is set after Begin.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var previous = RimPoint(start);
        for (int i = 1; i <= segments; i++)
        {
            var next = RimPoint(start + sweep * i / segments);
            // Counter-clockwise on screen whichever way the fill turns, so no face is culled.
            if (item.fillClockwise) { Vertex(0.5f, 0.5f); Vertex(previous.X, previous.Y); Vertex(next.X, next.Y); }
            else { Vertex(0.5f, 0.5f); Vertex(next.X, next.Y); Vertex(previous.X, previous.Y); }
            previous = next;
        }
        Rlgl.SetTexture(0);
        Rlgl.End();

        // u, v across the box (v up); the texture's v counts down from the sprite's top.
        void Vertex(float u, float v)
        {
            Rlgl.TexCoord2f((src.x + u * src.width) / tw, (src.y + (1 - v) * src.height) / th);
            Rlgl.Vertex2f(box.X + u * box.Width, box.Y + (1 - v) * box.Height);
        }
    }

    /// <summary>Where a ray from the box's centre at <paramref name="angle"/> leaves the box, in 0..1 box units (y up).</summary>
    public static Vector2 RimPoint(float angle)
    {
        float x = MathF.Cos(angle), y = MathF.Sin(angle);
        float reach = 0.5f / MathF.Max(MathF.Abs(x), MathF.Abs(y));
        return new Vector2(0.5f + x * reach, 0.5f + y * reach);
    }

    private void DrawText(in UIDrawItem item)
    {
        var box = ToRaylib(item.screenRect);
        float size = item.fontSize;
        float lineHeight = size * (item.lineSpacing > 0 ? item.lineSpacing : 1f);
        string text = item.text!;
        // Most texts are one line: drawn as they are, so a frame of UI allocates no line arrays.
        var lines = text.Contains('\n') ? text.Split('\n') : null;
        int lineCount = lines?.Length ?? 1;
        float height = lineHeight * (lineCount - 1) + size;
        var (ax, ay) = WorldPainter.AnchorFraction(item.alignment);
        float top = box.Y + (box.Height - height) * ay;
        var color = SpritePainter.ToRaylib(item.color);
        for (int i = 0; i < lineCount; i++)
        {
            string line = lines?[i] ?? text;
            float width = m_Measurer.Measure(line, size).X; // the same widths best fit chose the size by
            m_Font.Draw(line, new Vector2(box.X + (box.Width - width) * ax, top + i * lineHeight), size, color);
        }
    }
}
