/*
 * Draws one camera's items in the order the span holds them, so later items land on top of earlier
 * ones. Draw picks a helper by item kind, and each helper turns world positions (y up) into target
 * pixels (y down) through the same ViewMapping. Sprites and textured particles end in
 * SpritePainter as quads, while texts set up their own rlgl matrix. When materials are in use,
 * Draw selects one before each item it draws and resets the scope after the last.
 */
using System.Numerics;
using Pinworks.Engine;
using Raylib_cs;

namespace Pinworks.Desktop.Rendering;

/// <summary>Draws the items of a camera's render list (sprites, world texts, particles) through a view mapping.</summary>
public sealed class WorldPainter
{
    private readonly TextureCache m_Textures;
    private readonly MaterialScope m_Materials;
    private readonly GameFont m_Font;
    private readonly WorldTextLines m_TextLines;

    public WorldPainter(TextureCache textures, MaterialScope materials, GameFont font)
    {
        m_Textures = textures;
        m_Materials = materials;
        m_Font = font;
        // Widths are kept per unit of line height, so one layout serves every text size: a line
        // measuring three times BaseSize is stored as 3 and is 1.5 world units wide at line height
        // 0.5.
        m_TextLines = new WorldTextLines(line => font.Measure(line, GameFont.BaseSize).X / GameFont.BaseSize);
    }

    /// <param name="useMaterials">False inside a field pass, where the pass's own shader decides how items are written.</param>
    public void Draw(ReadOnlySpan<WorldDrawItem> items, in ViewMapping view, bool useMaterials = true)
    {
        foreach (ref readonly var item in items)
        {
            switch (item.kind)
            {
                case WorldDrawKind.Sprite:
                    if (useMaterials) m_Materials.Use(item.material);
                    DrawSprite(item, view);
                    break;
                case WorldDrawKind.Text when item.text != null:
                    if (useMaterials) m_Materials.Use(null);
                    DrawText(item, item.text, view);
                    break;
                case WorldDrawKind.Particles when item.particles != null:
                    if (useMaterials) m_Materials.Use(item.material);
                    DrawParticles(item, item.particles, view);
                    break;
            }
        }
        // With useMaterials false the scope is not touched at all, so the shader the caller has
        // set stays in force throughout.
        if (useMaterials) m_Materials.Reset();
    }

    private void DrawSprite(in WorldDrawItem item, in ViewMapping view)
    {
        // A sprite item must carry a sprite; Draw tests for null only on the other two kinds.
        var sprite = item.sprite!;
        if (m_Textures.Get(sprite.TexturePath) is not Texture2D texture) return;
        // Flips multiply the scale's sign, so flipX on an object already mirrored in x cancels
        // out. At 50 pixels per unit, scale 2 with flipX gives -100, mirrored about the pivot.
        var quad = new SpriteQuad
        {
            Position = view.ToPixels(item.pose.position),
            Angle = item.pose.angle,
            Scale = new Vector2(view.PixelsPerUnit * item.pose.scale.X * (item.flipX ? -1 : 1),
                                view.PixelsPerUnit * item.pose.scale.Y * (item.flipY ? -1 : 1)),
            Mode = item.drawMode,
            Size = item.size,
            Pivot = item.pivot,
            Tint = SpritePainter.ToRaylib(item.color),
        };
        SpritePainter.Draw(texture, sprite, quad);
    }

    private void DrawParticles(in WorldDrawItem item, ParticleSystem system, in ViewMapping view)
    {
        var sprite = item.sprite;
        Texture2D? texture = sprite != null ? m_Textures.Get(sprite.TexturePath) : null;
        // No sprite at all means plain circles below; a sprite without a usable texture means
        // nothing is drawn.
        if (sprite != null && texture == null) return; // the texture cache has said why
        var localToWorld = system.transform.localToWorldMatrix;
        var space = system.simulationSpace;
        // Local particles turn with their object, so they mirror with it too.
        float mirror = space == ParticleSimulationSpace.Local && item.pose.mirrored ? -1f : 1f;
        foreach (ref readonly var particle in system.particles)
        {
            if (particle.color.a <= 0f || particle.size <= 0f) continue;
            var place = ParticlePlacement.Of(particle, space, item.pose, localToWorld, sprite);
            var tint = SpritePainter.ToRaylib(particle.color * item.color);
            var centre = view.ToPixels(place.Position);
            if (texture is not Texture2D t)
            {
                // Size is a diameter in world units: 0.2 at 100 pixels per unit gives a radius of
                // 10 pixels.
                Raylib.DrawCircleV(centre, place.Size.X * 0.5f * view.PixelsPerUnit, tint);
                continue;
            }
            SpritePainter.Draw(t, sprite!, new SpriteQuad
            {
                Position = centre,
                Angle = place.Angle,
                Scale = new Vector2(view.PixelsPerUnit * mirror, view.PixelsPerUnit),
                Mode = SpriteDrawMode.Simple,
                Size = place.Size,
                Pivot = new Vector2(0.5f, 0.5f),
                Tint = tint,
            });
        }
    }

    /// <summary>World text: lines laid out in world units around the anchor, then turned and mirrored with the object.</summary>
    private void DrawText(in WorldDrawItem item, TextMesh mesh, in ViewMapping view)
    {
        float lineHeight = mesh.lineHeight;
        if (lineHeight <= 0) return;
        if (string.IsNullOrEmpty(mesh.text)) return;
        var layout = m_TextLines.Of(mesh.text);
        var lines = layout.Lines;
        float width = layout.UnitWidth * lineHeight;
        float height = lineHeight * lines.Length;
        var (ax, ay) = AnchorFraction(mesh.anchor);
        var position = view.ToPixels(item.pose.position);

        // The matrix calls apply to vertices in reverse: scale, turn, then move to the anchor. The
        // loop below can therefore work in unscaled units around (0, 0). Push and pop must stay
        // paired, so the early returns come before this point.
        Rlgl.PushMatrix();
        Rlgl.Translatef(position.X, position.Y, 0);
        // Negated because the pose angle is counter-clockwise with y up, while the target's y runs
        // down.
        if (item.pose.angle != 0) Rlgl.Rotatef(-item.pose.angle, 0, 0, 1);
        Rlgl.Scalef(view.PixelsPerUnit * item.pose.scale.X * (item.flipX ? -1 : 1), view.PixelsPerUnit * item.pose.scale.Y * (item.flipY ? -1 : 1), 1);
        var color = SpritePainter.ToRaylib(item.color);
        for (int i = 0; i < lines.Length; i++)
        {
            float lineWidth = layout.UnitWidths[i] * lineHeight;
            // The block is shifted so the anchor falls on 0, then the line is aligned inside it.
            // With a centred anchor, width 4 and a line of 2, Right gives -2 + 2 = 0, so the line
            // ends at the block's right edge, 2.
            float x = -ax * width + mesh.alignment switch
            {
                TextAlignment.Left => 0,
                TextAlignment.Right => width - lineWidth,
                _ => (width - lineWidth) / 2,
            };
            m_Font.Draw(lines[i], new Vector2(x, -ay * height + i * lineHeight), lineHeight, color);
        }
        Rlgl.PopMatrix();
    }

    /// <summary>Where the anchor sits in the text block: fraction of the width from the left and of the height from the top.</summary>
    public static (float X, float Y) AnchorFraction(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0, 0), TextAnchor.UpperCenter => (0.5f, 0), TextAnchor.UpperRight => (1, 0),
        TextAnchor.MiddleLeft => (0, 0.5f), TextAnchor.MiddleCenter => (0.5f, 0.5f), TextAnchor.MiddleRight => (1, 0.5f),
        TextAnchor.LowerLeft => (0, 1), TextAnchor.LowerCenter => (0.5f, 1), _ => (1, 1),
    };
}
