/*
 * Checks what Instantiate copies, what it redirects and what it leaves alone. Linker carries
 * fields of different kinds: references into the copied tree, a list, a reference outside it, a
 * plain number and private run-time state. The tests compare a copy with its source, and
 * AwakeCount tells whether and how often a Linker has woken.
 */
using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.Core;

internal sealed class Linker : Behaviour
{
    public GameObject? Target;
    public Linker? Partner;
    public List<Transform> Parts = new();
    public GameObject? Outside;
    public int Counter;
    /// <summary>
    /// Kept out of the copy: a copied count of 1 plus the copy's own Awake would read 2.
    /// </summary>
    [NonSerialized] public int AwakeCount;
    private readonly Dictionary<int, int> m_Cache = new();
    public Dictionary<int, int> Cache => m_Cache;

    protected override void Awake() => AwakeCount++;
}

public class InstantiateTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();
    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void ASwitchedOffBehaviourIsCopiedSwitchedOffAndStaysOutOfPlay()
    {
        var root = new GameObject("Rig");
        var off = root.AddComponent<Linker>();
        root.AddComponent<BoxCollider>();
        // Switched off after waking on an active object, so the copy has to take over the flag
        // itself. The collider shows that the flag is kept per component.
        off.enabled = false;

        var copy = EngineObject.Instantiate(root);
        Assert.False(copy.GetComponent<Linker>()!.enabled);
        Assert.True(copy.GetComponent<BoxCollider>()!.enabled);
        copy.GetComponent<Linker>()!.enabled = true;
        Assert.True(copy.GetComponent<Linker>()!.isActiveAndEnabled);
    }

    [Fact]
    public void CopyIsNamedCloneAndItsReferencesPointIntoTheCopy()
    {
        var outside = new GameObject("Outside");
        var root = new GameObject("Magma");
        var child = new GameObject("Glow");
        child.transform.SetParent(root.transform);
        var a = root.AddComponent<Linker>();
        var b = child.AddComponent<Linker>();
        // Three references point inside the Magma tree and one outside, so a single copy covers
        // both rules, redirect and keep.
        a.Target = child; a.Partner = b; a.Parts.Add(child.transform); a.Outside = outside; a.Counter = 7;
        a.Cache[1] = 2;

        var copy = EngineObject.Instantiate(root, new Vector3(3, 4, 0), Quaternion.Identity);
        Assert.Equal("Magma(Clone)", copy.name);
        // Only the copied root gets the suffix; the child keeps its name.
        Assert.Equal("Glow", copy.transform.GetChild(0).name);
        var ca = copy.GetComponent<Linker>()!;
        var cb = copy.transform.GetChild(0).GetComponent<Linker>()!;
        Assert.Same(copy.transform.GetChild(0).gameObject, ca.Target);
        Assert.Same(cb, ca.Partner);
        Assert.Same(copy.transform.GetChild(0), Assert.Single(ca.Parts));
        // The list is a new one, so adding to the copy's Parts leaves the source unchanged.
        Assert.NotSame(a.Parts, ca.Parts);
        Assert.Same(outside, ca.Outside);
        Assert.Equal(7, ca.Counter);
        Assert.Empty(ca.Cache);                  // run-time state built by the constructor stays fresh
        Assert.Equal(1, ca.AwakeCount);
        Assert.Equal(new Vector3(3, 4, 0), copy.transform.position);
    }

    [Fact]
    public void InstantiatingAComponentReturnsTheCopysComponentUnderTheParent()
    {
        var parent = new GameObject("Level").transform;
        var prefab = new GameObject("Coin").AddComponent<Linker>();
        prefab.transform.localPosition = new Vector3(1, 0, 0);
        var copy = EngineObject.Instantiate(prefab, parent);
        Assert.NotSame(prefab, copy);
        Assert.Same(parent, copy.transform.parent);
        // The local position is carried over as it is, relative to the new parent.
        Assert.Equal(new Vector3(1, 0, 0), copy.transform.localPosition);
        Assert.Equal("Coin(Clone)", copy.name);
    }

    [Fact]
    public void InactiveOriginalGivesAnInactiveCopyThatWakesWhenActivated()
    {
        var prefab = new GameObject("Rock");
        prefab.SetActive(false);
        // Added to an inactive object, so Awake has not run on the source. The zero at the end
        // shows that waking the copy does not wake the source.
        var l = prefab.AddComponent<Linker>();
        var copy = EngineObject.Instantiate(prefab);
        var cl = copy.GetComponent<Linker>()!;
        Assert.False(copy.activeSelf);
        Assert.Equal(0, cl.AwakeCount);
        copy.SetActive(true);
        Assert.Equal(1, cl.AwakeCount);
        Assert.Equal(0, l.AwakeCount);
    }
}
