/*
 * Loads a menu template whose button lists its click calls in YAML, instantiates it and taps the
 * button through the event system. MenuFormStub records the calls it receives, which shows that
 * they ran in written order and reached the copy, not the template.
 */
using System.Numerics;
using Pinworks.Engine;
using Pinworks.Engine.Tests.Serialization;

namespace Pinworks.Engine.Tests.UI;

public sealed class MenuFormStub : Behaviour
{
    public readonly List<string> calls = new();
    public void OnClickPlay() => calls.Add("play");
    public void OnClickLevelItem(int id) => calls.Add("level " + id);
}

public class ButtonTemplateTests : IDisposable
{
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "pinworks-ui-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(m_Root, true);

    [Fact]
    public void AButtonsClickIsWrittenInATemplateAsAListOfCalls()
    {
        // File.WriteAllText below needs the UI folder to exist.
        Directory.CreateDirectory(Path.Combine(m_Root, "Sample", "UI"));
        // The raw string drops the indentation of its closing quotes, so "objects:" starts at
        // column 1.
        File.WriteAllText(Path.Combine(m_Root, "Sample", "UI", "Menu.template"), """
            objects:
              - name: MenuForm
                id: form
                components:
                  - Canvas: {}
                  - RectTransform: {}
                  - GraphicRaycaster: {}
                  - MenuFormStub: {}
                children:
                  - name: Play
                    components:
                      - RectTransform: { sizeDelta: [200, 100] }
                      - Image: {}
                      - Button:
                          onClick:
                            - { target: "#form", method: OnClickPlay }
                            - { target: "#form", method: OnClickLevelItem, argument: 2 }
            """);
        using var host = SceneTestHost.Create(m_Root);
        // Registered before the load because the template names MenuFormStub as a component.
        host.Runtime.ComponentTypes.Register(typeof(MenuFormStub).Assembly);
        var template = host.Runtime.Assets.Load<GameObject>("Assets/Sample/UI/Menu.template");
        var form = EngineObject.Instantiate(template);
        host.Step();

        // Press and release hit the same point and are both fed before a single step, yet must
        // count as a click.
        EventSystem.Current.FeedPointer(new Vector2(270, 480), true);
        EventSystem.Current.FeedPointer(new Vector2(270, 480), false);
        host.Step();
        Assert.Equal(new[] { "play", "level 2" }, form.GetComponent<MenuFormStub>()!.calls);
        // "#form" in the copy has to point to the copy's own form; a call to the template's form
        // would show up here.
        Assert.Empty(template.GetComponent<MenuFormStub>()!.calls);
    }
}
