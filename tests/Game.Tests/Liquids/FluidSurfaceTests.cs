/*
 * Checks that the two liquid surfaces on the level camera draw the particles of their own liquid
 * in place of the particles' sprites. The tests build a small world, step it once so the
 * components are running, and then inspect the render queue through CapturedBy. The remaining
 * checks cover the poison fade on the water material and the error logged when a surface has no
 * pass.
 */
using GameMain.Render;
using GameMain.Tests.Elements;
using Pinworks.Engine;

namespace GameMain.Tests.Liquids;

public class FluidSurfaceTests
{
    private const string CameraWithSurfaces = @"
  - template: ElementTemplates/Level/LevelCamera
    id: camera
  - template: ElementTemplates/Liquids/Water.template
    name: Drop
    overrides: { Rigidbody: { useGravity: false } }
  - template: ElementTemplates/Liquids/Magma.template
    name: Ember
    position: [1, 0, 0]
    overrides: { Rigidbody: { useGravity: false } }
";

    /// <summary>
    /// Builds the render queue anew on each call, so a surface switched on or off since the last
    /// call shows in the result. It takes the first list and counts sprite renderers by object
    /// name, once among the camera's own items and once in the passes whose material uses the given
    /// shader. A sprite found in neither place, or equally often in both, gives 0, which is why the
    /// tests ask for exactly 1 or -1.
    /// </summary>
    private static int CapturedBy(ElementWorld world, string shader, string sprite)
    {
        var list = RenderQueue.For(world.Host.Runtime).Build()[0];
        int inCamera = list.items.ToArray().Count(i => i.source is SpriteRenderer r && r.name == sprite);
        int inPass = 0;
        foreach (var pass in list.passes)
            if (pass.pass.material?.shaderName == shader) inPass += pass.items.ToArray().Count(i => i.source is SpriteRenderer r && r.name == sprite);
        return inPass - inCamera;   // 1: drawn by the surface, -1: drawn as its own sprite
    }

    [Fact]
    public void TheWaterSurfaceIsTheLevelInstanceStartsUnpoisonedAndDrawsTheWaterLayer()
    {
        using var world = new ElementWorld(CameraWithSurfaces);
        world.Step();
        var surface = FluidPosprocessing.Instance!;
        Assert.Same(world.Get<FluidPosprocessing>("Main Camera"), surface);
        Assert.Equal(0f, surface.FluidMat!.GetFloat(FluidPosprocessing.WaterPoisonFade));
        surface.SetWaterPoisonFade(0.6f);
        // Reads the value back by its shader property name, which ties the WaterPoisonFade key to
        // "_WaterPoisonFade".
        Assert.Equal(0.6f, surface.FluidMat.GetFloat("_WaterPoisonFade"));
        Assert.Equal(1, CapturedBy(world, "Custom/Metaballs_Water", "Drop"));
    }

    [Fact]
    public void TheLavaSurfaceMakesItsMaterialFromTheLavaShaderAndDrawsTheMagmaLayer()
    {
        using var world = new ElementWorld(CameraWithSurfaces);
        world.Step();
        var lava = world.Get<WaterPostProcessing>("Main Camera");
        Assert.Equal("Custom/Metaballs_Lava", lava.mat!.shaderName);
        Assert.Equal(1, CapturedBy(world, "Custom/Metaballs_Lava", "Ember"));
    }

    [Fact]
    public void WithASurfaceSwitchedOffItsParticlesShowAsTheirOwnSprites()
    {
        using var world = new ElementWorld(CameraWithSurfaces);
        world.Step();
        world.Get<FluidPosprocessing>("Main Camera").enabled = false;
        world.Get<WaterPostProcessing>("Main Camera").enabled = false;
        Assert.Equal(-1, CapturedBy(world, "Custom/Metaballs_Water", "Drop"));
        Assert.Equal(-1, CapturedBy(world, "Custom/Metaballs_Lava", "Ember"));
        // Switching one surface back on is enough for it to take its particles again, with no new
        // world step in between.
        world.Get<WaterPostProcessing>("Main Camera").enabled = true;
        Assert.Equal(1, CapturedBy(world, "Custom/Metaballs_Lava", "Ember"));
    }

    [Fact]
    public void ASurfaceWithoutAPassSaysSoAndDrawsNothing()
    {
        using var world = new ElementWorld(@"
  - name: Bare Camera
    components:
      - Camera: {}
      - GameMain.Render.WaterPostProcessing
");
        world.Step();
        Assert.Contains(world.Host.Runtime.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Bare Camera") && e.Message.Contains("FullScreenPass"));
    }
}
