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
    }

    /// <summary>Draws the pass's image over the camera's part of the current target through the pass's material.</summary>
    public void Composite(PassRenderList list, in ViewMapping cameraView, Engine.Rect pixelRect)
    {
        if (!m_Images.TryGetValue(list.pass, out var image)) return;
        m_Materials.Use(list.pass.material);
        // Surfaces that move on their own (glowing magma, drifting gas) read the time; all may read
        // the field's texel size to look at their neighbours.
        if (list.pass.material != null && m_Shaders.Get(list.pass.material.shaderName) is Shader shader)
        {
            m_Shaders.SetFloat(shader, "_Time", m_Time);
            m_Shaders.SetVector2(shader, "_TexelSize", new Vector2(1f / image.Texture.Width, 1f / image.Texture.Height));
        }
        var tint = SpritePainter.ToRaylib(list.pass.material?.color ?? Engine.Color.white);
        var source = new Rectangle(0, 0, image.Texture.Width, -image.Texture.Height); // render textures are stored bottom-up
        var dest = new Rectangle(cameraView.Left, cameraView.Top, pixelRect.width, pixelRect.height);
        Raylib.DrawTexturePro(image.Texture, source, dest, Vector2.Zero, 0, tint);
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
        }
        m_Gone.Clear();
    }

    public void Dispose()
    {
        foreach (var image in m_Images.Values) Raylib.UnloadRenderTexture(image);
        m_Images.Clear();
    }
}
