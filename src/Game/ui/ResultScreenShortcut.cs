namespace GameMain;

/// <summary>
/// A developer shortcut on the placeholder level (`UI/Placeholder/PlaceholderLevel`): two invisible
/// corner buttons ("ForceSuccess" and "ForceFail") decide the level through the level play's own
/// success and failure moments, as a won or lost level would (the moment is announced, the result
/// screen opens after the usual delay), so a scripted run can reach either screen at the moment it
/// chooses. The shipped levels do not carry it; the runner's tests put the placeholder in level 1's place.
/// </summary>
public sealed class ResultScreenShortcut : Pinworks.Engine.Behaviour
{
    public void OpenSuccess() => LevelPlay()?.OnSuccessMoment();

    public void OpenFail() => LevelPlay()?.OnFailMoment();

    private static ProcedureGame? LevelPlay()
    {
        if (GameEntry.Procedure?.CurrentProcedure is ProcedureGame levelPlay) return levelPlay;
        Pinworks.Engine.Debug.LogWarning("ResultScreenShortcut: no level is being played, so there is nothing to decide");
        return null;
    }
}
