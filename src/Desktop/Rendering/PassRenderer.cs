using System.Numerics;
using Pinworks.Engine;
using Raylib_cs;

namespace Pinworks.Desktop.Rendering;

/// <summary>
/// Full-screen passes: the layers a pass captures are drawn into an offscreen image of the
/// camera's view, which is then drawn over the camera's picture through the pass's material.
/// A liquid pass (its material thresholds a field) sums its particles' soft blobs with additive
/// blending, premultiplied by the blob shader, so overlapping drops merge into one surface.
/// </summary>
public sealed class PassRenderer : IDisposable
{
    /// <summary>How much one blob adds to the field at its centre; the threshold shader cuts at 0.5.</summary>
    public const float BlobStrength = 0.5f;

    private readonly ShaderLibrary m_Shaders;
    private readonly MaterialScope m_Materials;
    private readonly WorldPainter m_Painter;
    private readonly Dictionary<FullScreenPass, RenderTexture2D> m_Images = new();
    // What each pass drew this frame, in world units: only that part of the image is drawn over the screen.
    private readonly Dictionary<FullScreenPass, Engine.Rect> m_Extents = new();

    /// <summary>How far past its items' boxes a pass's image may show something (a glow, a soft edge), in world units.</summary>
    public const float ExtentMargin = 0.4f;
    private readonly List<FullScreenPass> m_Gone = new();

    public PassRenderer(ShaderLibrary shaders, MaterialScope materials, WorldPainter painter)
    {
        m_Shaders = shaders;
        m_Materials = materials;
        m_Painter = painter;
    }

    public bool IsFieldShader(string? shaderName) => m_Shaders.Resolve(shaderName) == ShaderLibrary.FluidThreshold;

    /// <summary>Whether the pass's items are summed as soft blobs: it says so, or its shader is the threshold shader.</summary>
    public bool SumsBlobs(FullScreenPass pass) => pass.sumsBlobs || IsFieldShader(pass.material?.shaderName);

    /// <summary>Draws the pass's items into its offscreen image. Call outside any other texture mode.</summary>
    public void RenderImage(PassRenderList list, CameraRenderList camera)
    {
        var pass = list.pass;
        var pixels = camera.pixelRect;
        float scale = Math.Clamp(pass.resolutionScale, 0.1f, 1f);
        int width = Math.Max(1, (int)MathF.Round(pixels.width * scale)), height = Math.Max(1, (int)MathF.Round(pixels.height * scale));
        var image = ImageFor(pass, width, height);

        Raylib.BeginTextureMode(image);
        Raylib.ClearBackground(SpritePainter.ToRaylib(pass.clearColor));
        var view = ViewMapping.ForImage(camera.worldView, width);
        if (SumsBlobs(pass) && m_Shaders.Get(ShaderLibrary.BlobField) is Shader blob)
        {
            Raylib.BeginShaderMode(blob);
            // A surface's material may ask for stronger or weaker blobs ("_BlobStrength").
            var material = pass.material;
            m_Shaders.SetFloat(blob, "_Strength", material != null && material.HasProperty("_BlobStrength") ? material.GetFloat("_BlobStrength") : BlobStrength);
            Raylib.BeginBlendMode(BlendMode.AddColors);
            m_Painter.Draw(list.items, view, useMaterials: false);
            Raylib.EndBlendMode();
            Raylib.EndShaderMode();
        }
        else m_Painter.Draw(list.items, view);
        Raylib.EndTextureMode();
        m_Extents[pass] = Extent(list.items, camera.worldView);
    }

    /// <summary>The world box the items cover, grown by <see cref="ExtentMargin"/> and cut to the view; the whole view when an item's size is unknown.</summary>
    public static Engine.Rect Extent(ReadOnlySpan<WorldDrawItem> items, Engine.Rect view)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (ref readonly var item in items)
        {
            if (item.kind != WorldDrawKind.Sprite) return view;   // particles and texts: no cheap box
            float reach = 0.5f * MathF.Max(MathF.Abs(item.size.X * item.pose.scale.X), MathF.Abs(item.size.Y * item.pose.scale.Y)) * 1.5f;
            var p = item.pose.position;
            minX = MathF.Min(minX, p.X - reach); maxX = MathF.Max(maxX, p.X + reach);
            minY = MathF.Min(minY, p.Y - reach); maxY = MathF.Max(maxY, p.Y + reach);
        }
        minX = MathF.Max(minX - ExtentMargin, view.xMin); maxX = MathF.Min(maxX + ExtentMargin, view.xMax);
        minY = MathF.Max(minY - ExtentMargin, view.yMin); maxY = MathF.Min(maxY + ExtentMargin, view.yMax);
        return maxX > minX && maxY > minY ? new Engine.Rect(minX, minY, maxX - minX, maxY - minY) : default;
    }

    /// <summary>Draws the pass's image over the camera's part of the current target through the pass's material.</summary>
    public void Composite(PassRenderList list, in ViewMapping cameraView)
    {
        if (!m_Images.TryGetValue(list.pass, out var image)) return;
        m_Materials.Use(list.pass.material);
        // Surfaces that move on their own (glowing magma, drifting gas) read the time; all may read
        // the field's texel size to look at their neighbours.
        if (list.pass.material != null && m_Shaders.Get(list.pass.material.shaderName) is Shader shader)
        {
            m_Shaders.SetFloat(shader, "_Time", m_Time);
            m_Shaders.SetVector2(shader, "_TexelSize", new Vector2(1f / image.Texture.Width, 1f / image.Texture.Height));
            // World units per texel: shaders that measure in the world look the same at every screen size.
            m_Shaders.SetFloat(shader, "_WorldTexel", cameraView.World.width / image.Texture.Width);
        }
        var tint = SpritePainter.ToRaylib(list.pass.material?.color ?? Engine.Color.white);
        var world = cameraView.World;
        var part = m_Extents.TryGetValue(list.pass, out var e) ? e : world;
        if (part.width > 0f && part.height > 0f)
        {
            // Only the part the items cover: a surface shader's work is per pixel of the screen.
            float imagePpu = image.Texture.Width / world.width, imageHeight = image.Texture.Height;
            float x0 = (part.xMin - world.x) * imagePpu, y0 = (world.yMax - part.yMax) * imagePpu, y1 = (world.yMax - part.yMin) * imagePpu;
            // Render textures are stored bottom-up: a negative height reads the rows the other way.
            var source = new Rectangle(x0, imageHeight - y1, part.width * imagePpu, -(y1 - y0));
            var topLeft = cameraView.ToPixels(new Vector2(part.xMin, part.yMax));
            var dest = new Rectangle(topLeft.X, topLeft.Y, part.width * cameraView.PixelsPerUnit, part.height * cameraView.PixelsPerUnit);
            Raylib.DrawTexturePro(image.Texture, source, dest, Vector2.Zero, 0, tint);
        }
        m_Materials.Reset();
    }

    private float m_Time;

    /// <summary>Seconds since the renderer started, as the surfaces' shaders see it.</summary>
    public void SetTime(float seconds) => m_Time = seconds;

    private RenderTexture2D ImageFor(FullScreenPass pass, int width, int height)
    {
        if (m_Images.TryGetValue(pass, out var image))
        {
            if (image.Texture.Width == width && image.Texture.Height == height) return image;
            Raylib.UnloadRenderTexture(image);
        }
        image = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(image.Texture, TextureFilter.Bilinear);
        m_Images[pass] = image;
        return image;
    }

    /// <summary>Frees the images of passes that were destroyed (a level unloaded).</summary>
    public void ReleaseDestroyed()
    {
        foreach (var pass in m_Images.Keys)
            if (!pass) m_Gone.Add(pass);
        foreach (var pass in m_Gone)
        {
            Raylib.UnloadRenderTexture(m_Images[pass]);
            m_Images.Remove(pass);
            m_Extents.Remove(pass);
        }
        m_Gone.Clear();
    }

    public void Dispose()
    {
        foreach (var image in m_Images.Values) Raylib.UnloadRenderTexture(image);
        m_Images.Clear();
    }
}
