/*
 * Checks that scene and template files turn into the right objects: field values, references by
 * id, template instances with overrides, and loading and unloading over frames. Tests boot or load
 * one of three content files, then look up objects by name and compare their components with the
 * values expected from the file. References are compared with Assert.Same, because an
 * equal-looking object from the template or another instance would be wrong. Each test has its own
 * host, so changes made to a loaded template don't carry over to another test.
 */
using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.Serialization;

public class SceneFileTests : IDisposable
{
    private const string AllKindsScene = "Assets/Sample/Scenes/AllKinds.scene";
    private const string YardScene = "Assets/Sample/Scenes/Yard.scene";
    private const string CrateTemplate = "Assets/Sample/Templates/Crate.template";

    private readonly HeadlessHost m_Host = SceneTestHost.Create();

    /// <summary>
    /// Here the whole trimmed text of a .mat file becomes the shader name, which
    /// EveryFieldKindReadsBack compares with 'Dissolve'. The loader has to be in place before a
    /// test loads a scene that refers to a material.
    /// </summary>
    public SceneFileTests() => m_Host.Runtime.Assets.RegisterLoader(".mat", ctx => new Material(ctx.ReadText().Trim()));

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// Searches the scene's root objects only, and fails with the missing name instead of a null
    /// reference later on.
    /// </summary>
    private static GameObject Root(Scene scene, string name) =>
        Array.Find(scene.GetRootGameObjects(), g => g.name == name) ?? throw new Xunit.Sdk.XunitException($"no root '{name}'");

    private (GameObject Subject, AllKinds Kinds, GameObject Marker) BootSubject()
    {
        var subject = Root(m_Host.Boot(AllKindsScene), "Subject");
        // Find reaches the marker although it is inactive.
        return (subject, subject.GetComponent<AllKinds>()!, subject.transform.Find("Marker")!.gameObject);
    }

    [Fact]
    public void EveryFieldKindReadsBack()
    {
        var (subject, k, marker) = BootSubject();

        Assert.Equal(("Player", LayerMask.NameToLayer("Bolt")), (subject.tag, subject.layer));
        Near(new Vector3(1, 2, 3), subject.transform.localPosition);
        Near(new Vector3(0, 0, 90), subject.transform.localEulerAngles);
        Near(new Vector3(2, 2, 1), subject.transform.localScale);
        Assert.False(marker.activeSelf);

        // 9000000000 is above the int limit of 2147483647, so it shows that longs aren't read
        // through an int.
        Assert.Equal((-7, 1.5f, 2.25, 9000000000L, (byte)255, true), (k.i, k.f, k.d, k.l, k.b, k.flag));
        // The field maybe starts as 1, so null here proves that the file's null was written and
        // not skipped.
        Assert.Equal(("hello", Mood.Angry, (float?)null), (k.text, k.mood, k.maybe));
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), new Vector4(1, 2, 3, 4)), (k.v2, k.v3, k.v4));
        Near(new Vector3(0, 0, 90), Rotation.ToEuler(k.q));
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 1f), k.color);
        Assert.Equal(new Color(0, 1, 0, 1), k.hex);
        Assert.Equal(new Color32(0, 128, 255, 255), k.c32);
        Assert.Equal((new Rect(1, 2, 3, 4), new Rect(5, 6, 7, 8)), (k.rect, k.rectFields));
        Assert.Equal((new Vector3(0, 1, 0), new Vector3(2, 2, 2)), (k.bounds.center, k.bounds.size));
        Assert.Equal(LayerMask.GetMask("Wall", "Bolt"), k.mask.value);
        Assert.Equal(5, k.maskByNumber.value);
        Assert.Equal([3, 1, 2], k.numbers);
        Assert.Equal(["a", "b"], k.names);
        Assert.Equal(("Sprites/World/Pin", "Dissolve"), (k.asset, k.material!.shaderName));
        // Speed reads a private field, Hidden a private field of the base class, and Counter a
        // property, so all three ways of setting a member are covered.
        Assert.Equal((4.5f, 11, 3, false), (k.Speed, k.Hidden, k.Counter, k.enabled));
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), subject.GetComponent<SpriteRenderer>()!.color);
    }

    [Fact]
    public void IdReferencesResolveInFieldsArraysAndNestedObjects()
    {
        var (subject, k, marker) = BootSubject();

        Assert.Same(marker, k.other);
        Assert.Same(subject.GetComponent<SpriteRenderer>(), k.sprite);     // an object id gives its component
        Assert.Same(subject.transform, k.pivot);                           // a component id gives its object's transform
        // The second waypoint refers back to the object that holds the component, so ids must
        // resolve to objects still being built.
        Assert.Equal([marker, subject], k.waypoints.Select(w => w.marker));
        Assert.Equal(new Vector3(2, 1, 0), k.waypoints[1].point);

        // IsType demands the exact class, which shows that the file's choice of subclass was kept
        // for the root and for the nodes in its list.
        var sequence = Assert.IsType<SequenceTask>(k.root);
        Assert.Equal(0.5f, Assert.IsType<WaitTask>(sequence.children[0]).seconds);
        Assert.Same(marker.transform, Assert.IsType<MoveTask>(sequence.children[1]).Target);

        // A template named by a GameObject field is the loaded template itself, never woken.
        Assert.Same(m_Host.Runtime.Assets.Load(CrateTemplate), k.prefab);
        Assert.Null(k.prefab!.scene);
    }

    [Fact]
    public void TemplateLoadsDetachedWithInternalReferences()
    {
        var crate = m_Host.Runtime.Assets.Load<GameObject>(CrateTemplate);
        var holder = crate.GetComponent<Holder>()!;
        Assert.Null(crate.scene);
        // Loading a template runs no Awake; that is left to its instances.
        Assert.False(holder.awoke);
        Assert.Equal(("Crate", "Rock", LayerMask.NameToLayer("Stone")), (crate.name, crate.tag, crate.layer));
        Assert.Same(crate.transform.Find("Body")!.GetComponent<SpriteRenderer>(), holder.m_Body);
        Assert.Same(crate, holder.m_Self);
    }

    [Fact]
    public void InstantiatedTemplateIsAFreshCopyWithReferencesIntoItself()
    {
        var crate = m_Host.Runtime.Assets.Load<GameObject>(CrateTemplate);
        // Changes run-time state on the template, so the copy's hits of 0 shows that a
        // NonSerialized field isn't carried over, while m_Value arrives as 1.
        crate.GetComponent<Holder>()!.hits = 5;

        var copy = EngineObject.Instantiate(crate);
        var holder = copy.GetComponent<Holder>()!;

        Assert.Equal("Crate(Clone)", copy.name);
        Assert.Same(copy, holder.m_Self);
        Assert.Same(copy.transform.Find("Body")!.GetComponent<SpriteRenderer>(), holder.m_Body);
        Assert.Equal((1, 0, true), (holder.m_Value, holder.hits, holder.awoke));
        Assert.False(crate.GetComponent<Holder>()!.awoke);
    }

    [Fact]
    public void TemplateInstancesTakeOverridesOfPoseFieldsAndChildren()
    {
        var scene = m_Host.Boot(YardScene);
        var plain = Root(scene, "Crate");
        var big = Root(scene, "BigCrate");
        var bigHolder = big.GetComponent<Holder>()!;
        var bigBody = big.transform.Find("Body")!.GetComponent<SpriteRenderer>()!;

        Assert.Equal(1, plain.GetComponent<Holder>()!.m_Value);
        Assert.Same(plain, plain.GetComponent<Holder>()!.m_Self);

        // The override changes this instance alone: the plain crate above and the template below
        // both keep 1.
        Assert.Equal(42, bigHolder.m_Value);
        Assert.Same(big, bigHolder.m_Self);                      // the template's own references follow the instance
        Assert.Same(bigBody, bigHolder.m_Body);
        Assert.Equal((new Color(0, 0, 1, 1), 2), (bigBody.color, bigBody.sortingOrder));
        Assert.Equal(9, big.transform.Find("Label")!.GetComponent<SpriteRenderer>()!.sortingOrder);
        Near(new Vector3(3, 0, 0), big.transform.position);
        Near(new Vector3(2, 2, 2), big.transform.localScale);
        Assert.False(big.activeSelf);
        // An inactive object isn't woken by the boot, so Awake hasn't run.
        Assert.False(bigHolder.awoke);

        // Ids given on an instance and on a child by path are visible to the rest of the scene.
        var ground = Root(scene, "Ground").GetComponent<Holder>()!;
        Assert.Same(big, ground.m_Self);
        Assert.Same(bigBody, ground.m_Body);

        // The template itself is untouched by the overrides of its instances.
        Assert.Equal(1, m_Host.Runtime.Assets.Load<GameObject>(CrateTemplate).GetComponent<Holder>()!.m_Value);
    }

    [Fact]
    public void TemplateInsideTemplateKeepsItsOverridesAndIds()
    {
        var scene = m_Host.Boot(YardScene);
        var pallet = Root(scene, "Pallet");
        var load = pallet.transform.Find("Load")!.gameObject;
        var loadBody = load.transform.Find("Body")!.GetComponent<SpriteRenderer>()!;

        Assert.Equal(10, pallet.GetComponent<Holder>()!.m_Value);
        // The outer template's reference leads into the nested one and must end at this instance's
        // body, not at the crate template's.
        Assert.Same(loadBody, pallet.GetComponent<Holder>()!.m_Body);
        Assert.Equal((2, 5), (load.GetComponent<Holder>()!.m_Value, loadBody.sortingOrder));
        Assert.Same(load, load.GetComponent<Holder>()!.m_Self);
        // The position is in world space, so it includes the pose of the pallet above it.
        Near(new Vector3(-3, 1, 0), load.transform.position);
        Assert.True(load.GetComponent<Holder>()!.awoke);
    }

    [Fact]
    public void SceneLoadsAndUnloadsAcrossFramesThroughTheSceneManager()
    {
        var scenes = m_Host.Runtime.Scenes;
        var load = SceneManager.LoadSceneAsync(YardScene);
        // The call only queues the load: until the next step the scene counts as loading and none
        // of its objects exist.
        Assert.Equal((true, false, false), (scenes.IsLoading(YardScene), scenes.IsLoaded(YardScene), load.isDone));
        Assert.Empty(EngineObject.FindObjectsOfType<Holder>(includeInactive: true));

        m_Host.Step();
        Assert.Equal((false, true, true, null), (scenes.IsLoading(YardScene), scenes.IsLoaded(YardScene), load.isDone, load.error));
        var holders = EngineObject.FindObjectsOfType<Holder>(includeInactive: true);
        // The five are on Crate, BigCrate, Ground, Pallet and the Load inside Pallet. Inactive
        // objects must be included, or BigCrate would be missed.
        Assert.Equal(5, holders.Count);
        Assert.Equal(4, holders.Count(h => h.awoke));               // the inactive BigCrate stays asleep

        var unload = SceneManager.UnloadSceneAsync(YardScene);
        // The scene stops counting as loaded at once, but its objects are destroyed in the next
        // step.
        Assert.Equal((true, false), (scenes.IsUnloading(YardScene), scenes.IsLoaded(YardScene)));
        m_Host.Step();
        Assert.Equal((false, false, true), (scenes.IsUnloading(YardScene), scenes.IsLoaded(YardScene), unload.isDone));
        Assert.All(holders, h => Assert.True(h.IsDestroyed));

        // The asset is parsed once and built afresh by every load.
        SceneManager.LoadSceneAsync(YardScene);
        m_Host.Step();
        // The destroyed holders are still in the list, so leaving them out counts just the objects
        // made by the second load.
        Assert.Equal(5, EngineObject.FindObjectsOfType<Holder>(includeInactive: true).Count(h => !holders.Contains(h)));
    }
}
