/*
 * Pins down what a behaviour can see and change from Awake while its object tree is being switched
 * on. ChildFinder sits in the sample lamps and stores its lookups in Awake, for the tests to read
 * afterwards. Other tests build small trees of Recorder behaviours sharing m_Journal, whose order
 * of entries shows who woke and when. The subtree already counts as active before its first Awake,
 * and the wakes then start from the parent.
 */
using Pinworks.Engine;
using Pinworks.Engine.Tests.Serialization;

namespace Pinworks.Engine.Tests.Core;

/// <summary>Looks up its children's sprites (and a later root of the scene) while it wakes.</summary>
public sealed class ChildFinder : Behaviour
{
    /// <summary>
    /// Starts empty, so a test can tell a finder that has not woken from one that has.
    /// </summary>
    [NonSerialized] public string[] SeenInAwake = [];
    [NonSerialized] public string? FirstSeenInAwake;
    [NonSerialized] public bool SawSwitchboard;

    protected override void Awake()
    {
        SeenInAwake = Array.ConvertAll(GetComponentsInChildren<SpriteRenderer>(), s => s.name);
        FirstSeenInAwake = GetComponentInChildren<SpriteRenderer>()?.name;
        SawSwitchboard = GameObject.Find("Switchboard") != null;
    }
}

public class AwakeSeesActiveChildrenTests : IDisposable
{
    private const string LampsScene = "Assets/Sample/Scenes/Lamps.scene";
    private const string LampTemplate = "Assets/Sample/Templates/Lamp.template";

    private readonly HeadlessHost m_Host = SceneTestHost.Create();
    private readonly List<string> m_Journal = new();

    public void Dispose() => m_Host.Dispose();

    private GameObject Root(string name) =>
        Array.Find(m_Host.Runtime.Scenes.activeScene.GetRootGameObjects(), g => g.name == name)
        ?? throw new Xunit.Sdk.XunitException($"no root '{name}'");

    [Theory]
    [InlineData("scene load")]
    [InlineData("template instance")]
    [InlineData("switching on an inactive parent")]
    public void AwakeFindsTheActiveChildrenAndSkipsTheSwitchedOffOnes(string how)
    {
        m_Host.Boot(LampsScene);
        GameObject lamp = how switch
        {
            "scene load" => Root("LitLamp"),
            "template instance" => EngineObject.Instantiate(m_Host.Runtime.Assets.Load<GameObject>(LampTemplate)),
            _ => Root("DarkLamp"),
        };
        // Only the third case gets here: this lamp is loaded inactive, and switching it on is what
        // runs Awake.
        if (lamp.name == "DarkLamp")
        {
            Assert.Empty(lamp.GetComponent<ChildFinder>()!.SeenInAwake);   // asleep until switched on
            lamp.SetActive(true);
        }

        var finder = lamp.GetComponent<ChildFinder>()!;
        Assert.Equal(["Bulb", "Spark"], finder.SeenInAwake);
        Assert.Equal("Bulb", finder.FirstSeenInAwake);
        // Find reaches inactive children too, so these lines show that the spare parts are present
        // but off.
        Assert.False(lamp.transform.Find("Spare")!.gameObject.activeInHierarchy);
        Assert.False(lamp.transform.Find("Spare/SpareSpark")!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void AWakingSceneSeesEveryActiveRootAlready()
    {
        m_Host.Boot(LampsScene);
        Assert.True(Root("LitLamp").GetComponent<ChildFinder>()!.SawSwitchboard);
    }

    /// <summary>
    /// Returns the recorder with its object still inactive, so callers can build the tree and set
    /// OnAwake before anything wakes.
    /// </summary>
    private Recorder Make(string tag, Transform? parent = null)
    {
        var go = new GameObject(tag);
        go.SetActive(false);
        if (parent != null) go.transform.SetParent(parent);
        var r = go.AddComponent<Recorder>();
        r.Journal = m_Journal;
        r.Tag = tag;
        return r;
    }

    [Fact]
    public void AnAwakeThatSwitchesOffAChildOrItselfKeepsThoseAsleep()
    {
        var parent = Make("p");
        var kept = Make("k", parent.transform);
        var dropped = Make("d", parent.transform);
        var under = Make("u", dropped.transform);
        // This sets only each child's own flag; the topmost parent is still off, so nothing wakes
        // yet.
        foreach (var r in new[] { kept, dropped, under }) r.gameObject.SetActive(true);
        parent.OnAwake = _ =>
        {
            Assert.True(under.gameObject.activeInHierarchy);   // the whole subtree is on before any Awake
            dropped.gameObject.SetActive(false);
        };
        parent.gameObject.SetActive(true);
        // d was active when p's Awake began, but its turn comes later and finds it off, so neither
        // d nor u has an entry.
        Assert.Equal(["p.Awake", "p.OnEnable", "k.Awake", "k.OnEnable"], m_Journal);
        Assert.False(under.gameObject.activeInHierarchy);

        m_Journal.Clear();
        var lone = Make("l");
        var child = Make("c", lone.transform);
        child.gameObject.SetActive(true);
        lone.OnAwake = self => self.gameObject.SetActive(false);
        lone.gameObject.SetActive(true);
        // An object that switches itself off in Awake gets no OnEnable, and the wake does not go
        // on to its child.
        Assert.Equal(["l.Awake"], m_Journal);
        Assert.False(child.gameObject.activeInHierarchy);
    }

    [Fact]
    public void AChildTheParentsAwakeMovesOrExtendsWakesOnceAfterItIsSetUp()
    {
        var parent = Make("p");
        var moved = Make("m", parent.transform);
        var extended = Make("e", parent.transform);
        moved.gameObject.SetActive(true);
        extended.gameObject.SetActive(true);
        parent.OnAwake = _ =>
        {
            moved.transform.SetParent(null);   // out of the waking subtree before its turn
            var added = extended.gameObject.AddComponent<Recorder>();
            added.Journal = m_Journal;          // set up before it wakes, in its object's turn
            added.Tag = "added";
        };
        parent.gameObject.SetActive(true);
        // m becomes an active root inside p's Awake and so wakes there, ahead of p.OnEnable, and
        // not again later. The added recorder waits for e's turn; waking inside AddComponent would
        // reach Log with Journal still null.
        Assert.Equal(["p.Awake", "m.Awake", "m.OnEnable", "p.OnEnable", "e.Awake", "e.OnEnable", "added.Awake", "added.OnEnable"], m_Journal);
        Assert.True(moved.gameObject.activeInHierarchy);
    }
}
