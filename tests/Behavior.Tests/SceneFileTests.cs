/*
 * Loads behavior trees from scene text, covering a tree that runs with its values and object
 * references, and texts that must fail with an exact position. Each test writes its scene into a
 * temporary assets folder, boots the host from the returned asset path and then looks at the built
 * tree or at the exception. The constructor creates the folder and registers the test assembly's
 * types before any boot, because the scene names a conditional defined there.
 */
using Pinworks.Behavior;
using Pinworks.Engine;

namespace Pinworks.Behavior.Tests;

public class SceneFileTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so runs side by side do not overwrite each
    /// other's Level.scene.
    /// </summary>
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "pinworks-trees-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost m_Host;

    public SceneFileTests()
    {
        // File.WriteAllText does not create folders, so this one must exist before a scene is
        // written.
        Directory.CreateDirectory(Path.Combine(m_Root, "GameMain"));
        m_Host = new HeadlessHost(new HeadlessOptions { AssetsRoot = m_Root }, new EngineLayer(), new BehaviorLayer());
        m_Host.Runtime.ComponentTypes.Register(typeof(ActiveConditional).Assembly);
    }

    /// <summary>
    /// The host is shut down before its assets folder disappears. The delete is recursive because
    /// the folder still holds the scene, and a plain delete fails on a folder that is not empty.
    /// </summary>
    public void Dispose()
    {
        m_Host.Dispose();
        Directory.Delete(m_Root, recursive: true);
    }

    /// <summary>
    /// The file lands under the assets root, while the returned path names the same file with
    /// "Assets/" in place of that root.
    /// </summary>
    private string Write(string text)
    {
        File.WriteAllText(Path.Combine(m_Root, "GameMain", "Level.scene"), text);
        return "Assets/GameMain/Level.scene";
    }

    [Fact]
    public void TreeAuthoredInASceneRunsWithItsReferences()
    {
        m_Host.Boot(Write("""
            objects:
              - name: Gate
                id: gate
                active: false
              - name: Hero
                components:
                  - BehaviorTree:
                      restartWhenComplete: false
                      root:
                        Sequence:
                          children:
                            - UntilSuccess: { child: { ActiveConditional: { target: "#gate" } } }
                            - Wait: { waitTime: 0.5 }
            """));
        var tree = GameObject.Find("Hero")!.GetComponent<BehaviorTree>()!;
        var wait = tree.FindTask<Wait>()!;
        Assert.Equal(0.5f, wait.waitTime);
        // Checks identity, not just the name: "#gate" must resolve to the object living in the
        // scene. Single throws when there is no Gate or more than one.
        Assert.Same(m_Host.Runtime.Scenes.activeScene.GetRootGameObjects().Single(g => g.name == "Gate"), tree.FindTask<ActiveConditional>()!.target);

        m_Host.Step(10);
        Assert.False(wait.IsRunning);
        // Switching the gate on lets UntilSuccess finish, and the sequence must start the wait
        // within that same step.
        tree.FindTask<ActiveConditional>()!.target!.SetActive(true);
        m_Host.Step();
        Assert.True(wait.IsRunning);
        // 0.6 s is more than the 0.5 s wait, and with restartWhenComplete off the result stays
        // readable afterwards.
        m_Host.StepSeconds(0.6f);
        Assert.Equal(TaskStatus.Success, tree.ExecutionStatus);
    }

    [Theory]
    [InlineData("Sequense: { children: [] }", "8:13: field 'root' of BehaviorTree: type 'Sequense' is unknown; did you mean 'Sequence'?")]
    [InlineData("Wait: { wait: 1 }", "8:21: Wait has no field 'wait'; known fields: waitTime")]
    [InlineData("Repeater: { child: { SpriteRenderer: {} } }", "8:34: field 'child' of Repeater: type 'SpriteRenderer' is a Pinworks.Engine.SpriteRenderer, not a BehaviorTask")]
    public void UnknownTasksAndFieldsFailTheLoadWithFileAndLine(string root, string expected)
    {
        string scene = Write($"""
            objects:
              - name: Hero
                components:
                  - BehaviorTree:
                      startWhenEnabled: true
                      root:
                        # the tree
                        {root}
            """);
        var e = Assert.ThrowsAny<Exception>(() => m_Host.Boot(scene));
        Assert.Contains("Level.scene:" + expected, e.Message);
    }
}
