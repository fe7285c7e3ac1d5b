namespace GameMain;

/// <summary>
/// A developer shortcut in the stand-in level scenes: two invisible corner buttons ("ForceSuccess"
/// and "ForceFail") decide the level as a won or lost level would: the success or failure moment
/// is announced with <see cref="GamingStageEventArgs"/> on the event service (what a run's report
/// reads its outcome from) and the result screen opens, so scripted runs can reach the screens
/// before the levels have real puzzles.
/// </summary>
public sealed class ResultScreenShortcut : Pinworks.Engine.Behaviour
{
    public void OpenSuccess() => Decide(GamingStage.SuccessMoment, UIFormId.Success);

    public void OpenFail() => Decide(GamingStage.FailMoment, UIFormId.Fail);

    private void Decide(GamingStage moment, UIFormId uiFormId)
    {
        // One result per run: a second tap, or the other corner, changes nothing.
        if (GameEntry.UI.HasUIForm(UIFormId.Success) || GameEntry.UI.HasUIForm(UIFormId.Fail)) return;
        GameEntry.Event.Fire(this, GamingStageEventArgs.Create(moment));
        GameEntry.UI.OpenUIForm(uiFormId);
    }
}
