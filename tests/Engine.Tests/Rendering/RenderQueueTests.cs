/*
 * Checks the draw lists that RenderQueue.Current.Build makes from the live cameras, sprites,
 * passes and particle systems. A test sets up objects through the helpers, builds, and compares
 * the names of the items in drawing order. Build returns one list per enabled camera, and each
 * list holds the camera's own items and those taken by its full-screen passes. State is read anew
 * by each Build, so a test changes a component and builds again to see the effect.
 */
using System.Numerics;
using Pinworks.Engine;
using Pinworks.Engine.Tests.Serialization;

namespace Pinworks.Engine.Tests.Rendering;

public class RenderQueueTests : IDisposable
{
    private readonly HeadlessHost m_Host = SceneTestHost.Create(); // the sample content's sorting layers
    /// <summary>
    /// 100 pixels at 100 pixels per unit make a square of one unit, centred on its object.
    /// </summary>
    private readonly Sprite m_Sprite = new("dot", "dot.png", new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f), 100f);
    public void Dispose() => m_Host.Dispose();

    private Camera MakeCamera(string name, float depth = 0)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0, 0, -10);
        var camera = go.AddComponent<Camera>();
        camera.depth = depth;
        return camera;
    }

    /// <summary>
    /// Two kinds of layer meet here: layer names the sorting layer, which decides the drawing
    /// order, while objectLayer is the GameObject's layer, which cameras and passes select by mask.
    /// </summary>
    private SpriteRenderer MakeSprite(string name, string layer = "Default", int order = 0, float z = 0, float x = 0, int objectLayer = 0)
    {
        var go = new GameObject(name) { layer = objectLayer };
        go.transform.position = new Vector3(x, 0, z);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = m_Sprite;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    private static string[] Names(ReadOnlySpan<WorldDrawItem> items)
    {
        var names = new string[items.Length];
        for (int i = 0; i < items.Length; i++) names[i] = items[i].source!.name;
        return names;
    }

    [Fact]
    public void ItemsSortBySortingLayerThenOrderThenFarToNear()
    {
        MakeCamera("cam");
        // Sprites are made out of order so that creation order can't produce the result. The
        // sorting layer outranks the order, so bg with order 50 still comes first. An unknown
        // layer sorts as Default: order 1 falls between -4 and 2. The camera looks along +z from
        // -10, so z = 3 is farther than z = -1 and is drawn earlier; full ties keep creation
        // order.
        MakeSprite("fg", layer: "Foreground");
        MakeSprite("near", order: 2, z: -1);
        MakeSprite("far", order: 2, z: 3);
        MakeSprite("low", order: -4);
        MakeSprite("bg", layer: "Background", order: 50);
        MakeSprite("unknownLayer", layer: "NoSuchLayer", order: 1);
        MakeSprite("tie1", order: 7);
        MakeSprite("tie2", order: 7);

        var lists = RenderQueue.Current.Build();
        Assert.Equal(1, lists.Length);
        Assert.Equal(new[] { "bg", "low", "unknownLayer", "far", "near", "tie1", "tie2", "fg" }, Names(lists[0].items));
    }

    [Fact]
    public void CamerasGoByDepthAndCullByLayerAndView()
    {
        var world = MakeCamera("world", depth: 0);
        var overlay = MakeCamera("overlay", depth: -1);
        // The mask has bit 9 alone, so this camera keeps just the sprite on object layer 9, while
        // the world camera's default mask takes both visible ones. A disabled renderer, a fully
        // transparent one and one at x = 50, outside the view, reach neither list.
        overlay.cullingMask = 1 << 9;
        MakeSprite("onDefault");
        MakeSprite("onBolt", objectLayer: 9);
        MakeSprite("offscreen", x: 50);
        var hidden = MakeSprite("hidden");
        hidden.enabled = false;
        var clear = MakeSprite("clear");
        clear.color = Color.clear;

        var lists = RenderQueue.Current.Build();
        Assert.Equal(new[] { "overlay", "world" }, new[] { lists[0].camera.name, lists[1].camera.name });
        Assert.Equal(new[] { "onBolt" }, Names(lists[0].items));
        Assert.Equal(new[] { "onDefault", "onBolt" }, Names(lists[1].items));

        world.enabled = false;
        Assert.Equal(1, RenderQueue.Current.Build().Length);
    }

    [Fact]
    public void ItemsCarryThePoseMirroringAndMaterial()
    {
        MakeCamera("cam");
        var r = MakeSprite("hero");
        // The half turn about y mirrors the sprite, and flipX is combined with that as an
        // exclusive or: mirrored and not flipped gives true, mirrored and flipped gives false.
        r.transform.rotation = Rotation.Euler(0, 180, 0);
        r.transform.localScale = new Vector3(2, 2, 1);
        r.flipX = false;
        r.material.SetFloat("_Clip", 0.25f);
        r.drawMode = SpriteDrawMode.Sliced;
        r.size = new Vector2(3, 1);

        var item = RenderQueue.Current.Build()[0].items[0];
        Assert.True(item.flipX);
        Assert.Equal(new Vector2(2, 2), item.pose.scale);
        Assert.Equal(new Vector2(3, 1), item.size);
        Assert.Equal(0.25f, item.material!.GetFloat("_Clip"));

        r.flipX = true;   // a flipped renderer on a mirrored object faces right again
        Assert.False(RenderQueue.Current.Build()[0].items[0].flipX);
    }

    [Fact]
    public void FullScreenPassesTakeTheirLayersOutOfTheCamerasList()
    {
        var camera = MakeCamera("cam");
        var pass = camera.gameObject.AddComponent<FullScreenPass>();
        // Layer 4 is captured, so both water sprites move from the camera's items to the pass,
        // where they are still sorted far to near: z = 1 before z = 0. Once the pass is disabled
        // they fall back to the camera.
        pass.capturedLayers = 1 << 4;
        pass.material = new Material("FluidThreshold");
        MakeSprite("wall");
        MakeSprite("water1", objectLayer: 4, z: 1);
        MakeSprite("water2", objectLayer: 4);

        var list = RenderQueue.Current.Build()[0];
        Assert.Equal(new[] { "wall" }, Names(list.items));
        Assert.Equal(1, list.passes.Length);
        Assert.Same(pass, list.passes[0].pass);
        Assert.Equal(new[] { "water1", "water2" }, Names(list.passes[0].items));

        pass.enabled = false;
        list = RenderQueue.Current.Build()[0];
        Assert.Equal(0, list.passes.Length);
        Assert.Equal(3, list.items.Length);
    }

    [Fact]
    public void PlayingParticleSystemsSortAmongTheSprites()
    {
        MakeCamera("cam");
        MakeSprite("behind", order: 0);
        MakeSprite("before", order: 10);
        var go = new GameObject("sparks");
        var sparks = go.AddComponent<ParticleSystem>();
        sparks.playOnAwake = false;
        sparks.sortingOrder = 5;
        // A system without live particles yields no item, even after a frame has run. Emit takes
        // effect at once, without another step, and order 5 then places it between 0 and 10.
        m_Host.Step();
        Assert.Equal(new[] { "behind", "before" }, Names(RenderQueue.Current.Build()[0].items));

        sparks.Emit(3);
        var items = RenderQueue.Current.Build()[0].items;
        Assert.Equal(new[] { "behind", "sparks", "before" }, Names(items));
        Assert.Same(sparks, items[1].particles);
        Assert.Equal(3, items[1].particles!.particles.Length);
    }

    [Fact]
    public void ParticleSystemsWithEqualKeysKeepTheOrderTheyWereEnabledIn()
    {
        MakeCamera("cam");
        var systems = new[] { "first", "second", "third" }.Select(name =>
        {
            var system = new GameObject(name).AddComponent<ParticleSystem>();
            system.playOnAwake = false;
            system.Emit(1);
            return system;
        }).ToArray();
        m_Host.Step();
        // Turning the first off and on again reorders the systems' update list, not their drawing.
        systems[0].enabled = false;
        systems[0].enabled = true;
        // An empty system would be missing from the list, so the first one emits again after being
        // switched off and on.
        systems[0].Emit(1);

        Assert.Equal(["first", "second", "third"], Names(RenderQueue.Current.Build()[0].items));
    }

    [Fact]
    public void BuildingWarmListsAllocatesNothing()
    {
        MakeCamera("cam");
        for (int i = 0; i < 200; i++) MakeSprite("s" + i, order: i % 7, z: i % 3);
        var queue = RenderQueue.Current;
        // The first builds may grow buffers, so they run before the counter is read. The counter
        // covers this thread only, and the queue is fetched beforehand to keep that lookup out of
        // the measured loop.
        queue.Build();
        queue.Build();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) queue.Build();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
