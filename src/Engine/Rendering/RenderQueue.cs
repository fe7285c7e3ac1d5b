/*
 * Turns the registry's cameras, sprites and texts, plus the runtime's particle systems, into
 * sorted draw lists. `Build` orders the cameras and calls `Fill` for each; `Fill` resets a pooled
 * list, opens its passes, and only then adds items, because `Target` picks between the passes and
 * the camera's own list. Sorting comes last. The lists and scratch fields are shared by all
 * builds, so the spans handed out show the latest build's content, and `Build` must not be entered
 * again while it runs.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Pinworks.Engine;

/// <summary>
/// Builds, once per frame, what every enabled camera draws: cameras by depth, each with its
/// visible sprites, world texts and playing particle systems (culled by layer mask and view) sorted by
/// sorting layer, order, then far to near, and the items its full-screen passes capture. The
/// desktop renderer calls <see cref="Build"/> in the render phase and draws the lists as they
/// stand. Lists are reused from frame to frame: building allocates nothing once warm.
/// </summary>
public sealed class RenderQueue
{
    private readonly Runtime m_Runtime;
    private readonly RenderRegistry m_Registry;
    /// <summary>
    /// A pool that grows to the highest camera count seen and does not shrink; entries from
    /// `m_Count` on are left over from earlier builds, which is why `cameras` slices them off.
    /// </summary>
    private readonly List<CameraRenderList> m_Lists = new();
    private readonly List<FullScreenPass> m_PassScratch = new(4);
    private Camera[] m_CameraOrder = new Camera[4];
    private int m_Count;

    private RenderQueue(Runtime runtime, RenderRegistry registry)
    {
        m_Runtime = runtime;
        m_Registry = registry;
    }

    /// <summary>The render queue of the current runtime.</summary>
    public static RenderQueue Current => For(Runtime.Require());

    public static RenderQueue For(Runtime runtime)
        // Non-capturing factories: a capturing lambda would allocate on every call.
        => runtime.GetService(static r => new RenderQueue(r, r.GetService(static _ => new RenderRegistry())));

    /// <summary>The lists of the last <see cref="Build"/>, one per camera in drawing order.</summary>
    public ReadOnlySpan<CameraRenderList> cameras => CollectionsMarshal.AsSpan(m_Lists)[..m_Count];

    public ReadOnlySpan<CameraRenderList> Build()
    {
        var cameraSet = m_Registry.Cameras;
        // Grows to twice the need so that adding cameras one by one rarely reallocates: a fifth
        // camera takes the array from 4 to 10.
        if (m_CameraOrder.Length < cameraSet.Count) m_CameraOrder = new Camera[cameraSet.Count * 2];
        int cameraCount = 0;
        foreach (var c in cameraSet.AsSpan())
            if (c.isActiveAndEnabled) m_CameraOrder[cameraCount++] = c;
        // Cameras of equal depth fall back to their serial. That keeps their order steady, since
        // `ActiveSet` moves its last member into a removed one's slot and a span sort is not
        // stable.
        m_CameraOrder.AsSpan(0, cameraCount).Sort(s_CameraOrder);

        m_Count = 0;
        for (int i = 0; i < cameraCount; i++)
        {
            if (m_Count == m_Lists.Count) m_Lists.Add(new CameraRenderList());
            Fill(m_Lists[m_Count++], m_CameraOrder[i]);
        }
        // Drops the references so this scratch array does not keep cameras alive between builds.
        Array.Clear(m_CameraOrder, 0, cameraCount);
        return cameras;
    }

    private void Fill(CameraRenderList list, Camera camera)
    {
        list.camera = camera;
        list.worldView = camera.GetWorldViewRect();
        list.pixelRect = camera.pixelRect;
        list.m_Items.Clear();
        // Resetting the count is enough: the pass lists stay pooled, and `NextPass` empties each
        // one as it is reused.
        list.m_PassCount = 0;
        CollectPasses(list, camera);

        int mask = camera.cullingMask;
        // A perspective camera must skip the view test. Its `worldView` is measured at distance 0,
        // so at 60 degrees the half height is about 0.0000006 units and nearly every sprite would
        // be culled.
        bool cull = camera.orthographic;
        Rect view = list.worldView;
        // An item's depth is its offset from the camera projected on `forward`: with the camera at
        // z = -10 facing +z, a sprite at z = 2 has depth 12.
        Vector3 cameraPosition = camera.transform.position, forward = camera.transform.forward;

        foreach (var renderer in m_Registry.Sprites.AsSpan())
        {
            var go = renderer.gameObject;
            if (renderer.sprite == null || renderer.color.a <= 0f || (mask & (1 << go.layer)) == 0) continue;
            // The pose reports mirroring separately, and the item's flips combine it with the
            // renderer's own by `!=`: a flipped sprite under a mirrored transform comes out
            // unflipped.
            var pose = SpritePose.Of(renderer.transform);
            Vector2 size = renderer.drawnSize;
            Vector2 pivot = renderer.sprite.pivot;
            if (cull && !Overlaps(SpriteBounds.Of(pose, size, pivot), view)) continue;
            var item = new WorldDrawItem
            {
                kind = WorldDrawKind.Sprite,
                pose = pose,
                sprite = renderer.sprite,
                size = size,
                pivot = pivot,
                drawMode = renderer.drawMode,
                flipX = renderer.flipX != pose.mirrored,
                flipY = renderer.flipY != pose.flippedY,
                color = renderer.color,
                material = renderer.sharedMaterial,
                sortingLayer = renderer.sortingLayerValue,
                sortingOrder = renderer.sortingOrder,
                depth = Vector3.Dot(renderer.transform.position - cameraPosition, forward),
                serial = renderer.m_Serial,
                source = renderer,
            };
            Target(list, go.layer).Add(item);
        }

        foreach (var text in m_Registry.Texts.AsSpan())
        {
            // Texts get no view test, so one outside the camera's rectangle is still listed.
            if (string.IsNullOrEmpty(text.text) || text.color.a <= 0f || (mask & (1 << text.gameObject.layer)) == 0) continue;
            var pose = SpritePose.Of(text.transform);
            Target(list, text.gameObject.layer).Add(new WorldDrawItem
            {
                kind = WorldDrawKind.Text,
                pose = pose,
                flipX = pose.mirrored,
                flipY = pose.flippedY,
                color = text.color,
                text = text,
                sortingLayer = SortingLayer.GetLayerValueFromName(text.sortingLayerName),
                sortingOrder = text.sortingOrder,
                depth = Vector3.Dot(text.transform.position - cameraPosition, forward),
                serial = text.m_Serial,
                source = text,
            });
        }

        if (m_Runtime.FindService<ParticleSystemRunner>() is { } particles)
        {
            // The per-camera inputs travel in this reused object because the static callback
            // captures nothing; they must be set before `Run`.
            m_ParticleScratch.list = list;
            m_ParticleScratch.mask = mask;
            m_ParticleScratch.cameraPosition = cameraPosition;
            m_ParticleScratch.forward = forward;
            particles.m_Systems.Run(m_ParticleScratch, s_AddParticles);
            m_ParticleScratch.list = null!;
        }

        // Span sorts with cached delegates: List.Sort(IComparer) makes a delegate per call.
        CollectionsMarshal.AsSpan(list.m_Items).Sort(s_ItemOrder);
        // Each pass is sorted on its own, as its items go into a separate image.
        foreach (var pass in list.passes) CollectionsMarshal.AsSpan(pass.m_Items).Sort(s_ItemOrder);
    }

    private void CollectPasses(CameraRenderList list, Camera camera)
    {
        camera.gameObject.GetComponents(m_PassScratch);
        // Few passes per camera: an insertion sort by order keeps it allocation-free and stable.
        for (int i = 1; i < m_PassScratch.Count; i++)
        {
            // Orders 2, 0, 1 become 0, 2, 1 and then 0, 1, 2. The strict `>` leaves passes of
            // equal order as `GetComponents` listed them.
            var p = m_PassScratch[i];
            int j = i - 1;
            while (j >= 0 && m_PassScratch[j].order > p.order) { m_PassScratch[j + 1] = m_PassScratch[j]; j--; }
            m_PassScratch[j + 1] = p;
        }
        // A disabled pass opens no list, so its layers fall through to a later pass that captures
        // them, or to the camera's own items.
        foreach (var pass in m_PassScratch)
            if (pass.isActiveAndEnabled && pass.capturedLayers.value != 0) list.NextPass(pass);
        m_PassScratch.Clear();
    }

    /// <summary>The first pass that captures the layer, or the camera's own list.</summary>
    private static List<WorldDrawItem> Target(CameraRenderList list, int layer)
    {
        // Passes are already in order, so a layer captured by two of them goes to the lower one
        // alone. Layer 5, for example, tests bit 32 of the mask.
        foreach (var pass in list.passes)
            if ((pass.pass.capturedLayers.value & (1 << layer)) != 0) return pass.m_Items;
        return list.m_Items;
    }

    private sealed class ParticleScratch
    {
        public CameraRenderList list = null!;
        public int mask;
        public Vector3 cameraPosition, forward;
    }

    private readonly ParticleScratch m_ParticleScratch = new();

    private static readonly Action<ParticleSystem, ParticleScratch> s_AddParticles = (system, s) =>
    {
        var go = system.gameObject;
        // Systems without live particles are skipped, but there is no view test. The whole system
        // sorts as one item, by its transform's depth and not by that of its particles.
        if (system.particleCount == 0 || !system.isActiveAndEnabled || (s.mask & (1 << go.layer)) == 0) return;
        Target(s.list, go.layer).Add(new WorldDrawItem
        {
            kind = WorldDrawKind.Particles,
            pose = SpritePose.Of(go.transform),
            sprite = system.sprite,
            material = system.material,
            color = Color.white,
            particles = system,
            sortingLayer = SortingLayer.GetLayerValueFromName(system.sortingLayerName),
            sortingOrder = system.sortingOrder,
            depth = Vector3.Dot(go.transform.position - s.cameraPosition, s.forward),
            serial = system.m_Serial,
            source = system,
        });
    };

    /// <summary>
    /// Touching edges count as overlap: bounds ending at x = 0 are kept in a view starting at 0. Z
    /// plays no part.
    /// </summary>
    private static bool Overlaps(in Bounds b, Rect view) =>
        b.max.X >= view.xMin && b.min.X <= view.xMax && b.max.Y >= view.yMin && b.min.Y <= view.yMax;

    private static readonly Comparison<Camera> s_CameraOrder = Camera.CompareDrawOrder;
    /// <summary>
    /// `FullScreenPass.DrawIndex` does a binary search by sorting layer and then order, so this
    /// comparison has to keep those two as its leading keys.
    /// </summary>
    private static readonly Comparison<WorldDrawItem> s_ItemOrder = WorldDrawOrder.Compare;
}
