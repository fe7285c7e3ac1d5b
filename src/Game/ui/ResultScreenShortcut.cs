namespace GameMain;

/// <summary>
/// A developer shortcut in the stand-in level scenes: two invisible corner buttons ("ForceSuccess"
/// and "ForceFail") open the result screens as a won or lost level would, so scripted runs can
/// reach them before the levels have real puzzles.
/// </summary>
public sealed class ResultScreenShortcut : Pinworks.Engine.Behaviour
{
    public void OpenSuccess() => Open(UIFormId.Success);

    public void OpenFail() => Open(UIFormId.Fail);

    private static void Open(UIFormId uiFormId)
    {
        // One result per run: a second tap, or the other corner, changes nothing.
        if (GameEntry.UI.HasUIForm(UIFormId.Success) || GameEntry.UI.HasUIForm(UIFormId.Fail)) return;
        GameEntry.UI.OpenUIForm(uiFormId);
    }
}
