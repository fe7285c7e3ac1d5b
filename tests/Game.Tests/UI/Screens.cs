using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain.Tests;

/// <summary>Opening screens on a booted game and pressing their buttons by object name.</summary>
internal static class Screens
{
    public static UGuiForm Open(GameHost game, UIFormId id)
    {
        if (GameEntry.Procedure?.CurrentProcedure is not ProcedureGame) game.StepToMenu();
        if (!UIExtension.HasUIForm(GameEntry.UI, id)) UIExtension.OpenUIForm(GameEntry.UI, id);
        if (!game.Host.StepUntil(() => UIExtension.GetUIForm(GameEntry.UI, id) != null, 2f))
            throw new Xunit.Sdk.XunitException($"{id} did not open:\n" + string.Join("\n", game.Log.Entries.Select(e => $"{e.Level}: {e.Message}")));
        return (UGuiForm)UIExtension.GetUIForm(GameEntry.UI, id)!;
    }

    public static T Open<T>(GameHost game, UIFormId id) where T : UGuiForm => (T)Open(game, id);

    /// <summary>The object named <paramref name="name"/> under <paramref name="root"/>.</summary>
    public static GameObject Find(Component root, string name) =>
        root.GetComponentsInChildren<Transform>(true).FirstOrDefault(t => t.gameObject.name == name)?.gameObject
        ?? throw new Xunit.Sdk.XunitException($"'{root.name}' has no object named '{name}'");

    /// <summary>Clicks the button of <paramref name="name"/> as a tap would, when it can be clicked.</summary>
    public static void Click(Component root, string name)
    {
        var button = Find(root, name).GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException($"'{name}' has no button");
        button.OnPointerClick(new PointerEventData());
    }
}
