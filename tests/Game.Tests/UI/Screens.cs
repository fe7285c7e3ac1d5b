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

    /// <summary>Boots, enters <paramref name="level"/> with the given progress, and opens a result screen over it.</summary>
    public static T OpenOverLevel<T>(GameHost game, UIFormId id, int level, int finished, int skinProcess = 0) where T : UGuiForm
    {
        game.StepToMenu();
        var data = GameEntry.GameSetting.Data;
        data.FinishedLevel = finished;
        data.SkinProcess = skinProcess;
        GameEntry.Event.Fire(null, GoToLevelEventArgs.Create(level));
        Assert.True(game.StepUntilProcedure<ProcedureGame>(3f));
        return Screens.Open<T>(game, id);
    }

    /// <summary>The cell of a recycling list that shows item <paramref name="index"/>, scrolled into view.</summary>
    public static GameObject Cell(ScrollList list, int index)
    {
        list.ScrollToCell(index);
        return list.GetCell(index) ?? throw new Xunit.Sdk.XunitException($"item {index} of '{list.name}' is not shown");
    }

    /// <summary>The object named <paramref name="name"/> under <paramref name="root"/>.</summary>
    public static GameObject Find(Component root, string name) =>
        root.GetComponentsInChildren<Transform>(true).FirstOrDefault(t => t.gameObject.name == name)?.gameObject
        ?? throw new Xunit.Sdk.XunitException($"'{root.name}' has no object named '{name}'");

    /// <summary>The text of the object at <paramref name="path"/> ("PlayButton/Label": a Label whose parent is PlayButton) under <paramref name="root"/>.</summary>
    public static string TextAt(Component root, string path)
    {
        string[] names = path.Split('/');
        foreach (var t in root.GetComponentsInChildren<Transform>(true))
        {
            var at = t;
            int i = names.Length - 1;
            while (i >= 0 && at != null && at.gameObject.name == names[i]) { at = at.parent; i--; }
            if (i < 0 && t.GetComponent<Text>() is { } text) return text.text;
        }
        throw new Xunit.Sdk.XunitException($"'{root.name}' has no text at '{path}'");
    }

    /// <summary>The analytics log lines of <paramref name="eventName"/>, keys and values in the order they were added.</summary>
    public static string[] Tracked(GameHost game, string eventName) =>
        game.Lines(LogLevel.Info).Where(l => l.StartsWith($"EventName:{eventName}Key:", StringComparison.Ordinal)).ToArray();

    /// <summary>Clicks the button of <paramref name="name"/> as a tap would, when it can be clicked.</summary>
    public static void Click(Component root, string name)
    {
        var button = Find(root, name).GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException($"'{name}' has no button");
        button.OnPointerClick(new PointerEventData());
    }
}
