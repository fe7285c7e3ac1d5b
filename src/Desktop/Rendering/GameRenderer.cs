using System.Numerics;
using Pinworks.Engine;
using Raylib_cs;

namespace Pinworks.Desktop.Rendering;

/// <summary>
/// Draws one frame of the engine's render data into the game's target: every enabled camera
/// by depth (its background, its sprites and texts in the render list's order, then its
/// full-screen passes), then the UI canvases on top. Runs in the render phase of the frame.
/// </summary>
public sealed class GameRenderer : IDisposable
{
    private readonly Runtime m_Runtime;
    private readonly ShaderLibrary m_Shaders;
    private readonly TextureCache m_Textures = new();
    private readonly MaterialScope m_Materials;
    private readonly WorldPainter m_World;
    private readonly PassRenderer m_Passes;
    private int m_Frame;

    public GameRenderer(Runtime runtime, int width, int height)
    {
        m_Runtime = runtime;
        Width = width;
        Height = height;
        Target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(Target.Texture, TextureFilter.Bilinear);
        m_Shaders = new ShaderLibrary(runtime.Assets);
        m_Materials = new MaterialScope(m_Shaders);
        Font = new GameFont(runtime.Assets);
        m_World = new WorldPainter(m_Textures, m_Materials, Font);
        m_Passes = new PassRenderer(m_Shaders, m_Materials, m_World);
        Measurer = FontTextMeasurer.For(Font);
        Ui = new UiPainter(m_Textures, Font, Measurer, height);
        // The sheets every screen draws from, read before the first frame rather than in it.
        m_Textures.Preload(runtime.Assets.ResolvePath(SpritesFolder));
        m_Shaders.Preload();
    }

    public const string SpritesFolder = "Assets/GameMain/Sprites";

    public int Width { get; }
    public int Height { get; }
    public RenderTexture2D Target { get; }
    public GameFont Font { get; }
    public UiPainter Ui { get; }
    /// <summary>The game font's measurer: best-fit texts are sized by the font they are drawn in.</summary>
    public FontTextMeasurer Measurer { get; }

    /// <summary>Registers the renderer as the runtime's render-phase system and its font as the runtime's text measurer.</summary>
    public void Install()
    {
        m_Runtime.GetService(_ => new TextMeasurement()).Measurer = Measurer;
        m_Runtime.Systems.Add(FramePhase.Render, "Desktop.Render", _ => Render());
    }

    /// <summary>The last frame was drawn into <see cref="Target"/>; false when it would have looked like the one before.</summary>
    public bool Drew { get; private set; }

    /// <summary>Draw every frame, even one that looks like the last (screenshots, timing runs).</summary>
    public bool DrawEveryFrame { get; set; }

    /// <summary>Draws the next frame whatever it looks like (the window was resized or switched to full screen).</summary>
    public void Invalidate() => m_Drawn = false;

    private int m_LastSignature;
    private bool m_Drawn;

    public void Render()
    {
        var cameras = RenderQueue.For(m_Runtime).Build();
        var uiItems = UIDrawList.For(m_Runtime).Build();
        int signature = FrameSignature.Of(cameras, uiItems, out bool moving);
        // A frame that would look like the one in the target already is not drawn again: an idle menu costs next to nothing.
        Drew = DrawEveryFrame || moving || !m_Drawn || signature != m_LastSignature;
        if (!Drew) return;
        m_LastSignature = signature;
        m_Drawn = true;
        m_Passes.SetTime(Time.time);
        Rlgl.DisableBackfaceCulling(); // mirrored sprites are drawn with a negative scale

        foreach (var camera in cameras)
            foreach (var pass in camera.passes)
                if (pass.items.Length > 0) m_Passes.RenderImage(pass, camera);

        Raylib.BeginTextureMode(Target);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var camera in cameras)
        {
            var view = ViewMapping.ForCamera(camera.worldView, camera.pixelRect, Height);
            var pixels = camera.pixelRect;
            if (camera.camera.clearFlags == CameraClearFlags.SolidColor)
                Raylib.DrawRectangleRec(new Rectangle(view.Left, view.Top, pixels.width, pixels.height), SpritePainter.ToRaylib(camera.camera.backgroundColor));
            DrawItemsAndPasses(camera, view);
        }
        bool drewUi = Ui.Draw(uiItems);
        if (cameras.Length == 0 && !drewUi) DrawNothingToShow();
        Raylib.EndTextureMode();

        if (++m_Frame % 120 == 0) m_Passes.ReleaseDestroyed();
    }

    // Each pass's image goes in among the camera's items at its sorting place (by default over all of them).
    private void DrawItemsAndPasses(CameraRenderList camera, in ViewMapping view)
    {
        var items = camera.items;
        int drawn = 0;
        foreach (var pass in camera.passes)
        {
            if (pass.items.Length == 0) continue;   // nothing captured: no image to draw over the screen
            int at = Math.Max(drawn, pass.pass.DrawIndex(items));
            if (at > drawn) m_World.Draw(items[drawn..at], view);
            m_Passes.Composite(pass, view);
            drawn = at;
        }
        if (drawn < items.Length) m_World.Draw(items[drawn..], view);
    }

    /// <summary>What the window shows while no camera or canvas exists yet (start-up, a scene without a camera).</summary>
    private void DrawNothingToShow()
    {
        Raylib.ClearBackground(new Raylib_cs.Color(38, 52, 84, 255));
        float size = Width / 7f;
        var title = Font.Measure("Pinworks", size);
        Font.Draw("Pinworks", new Vector2((Width - title.X) / 2, Height * 0.4f - title.Y / 2), size, new Raylib_cs.Color(255, 214, 102, 255));
        const string note = "loading...";
        var noteSize = Font.Measure(note, size / 3);
        Font.Draw(note, new Vector2((Width - noteSize.X) / 2, Height * 0.4f + title.Y), size / 3, new Raylib_cs.Color(220, 226, 240, 255));
    }

    public void Dispose()
    {
        m_Passes.Dispose();
        m_Shaders.Dispose();
        m_Textures.Dispose();
        Font.Dispose();
        Raylib.UnloadRenderTexture(Target);
    }
}
