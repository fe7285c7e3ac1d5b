using System.Collections;
using Pinworks.Framework;

namespace GameMain;

/// <summary>
/// Between the menu and a level, and between one run of a level and the next: closes every
/// form, waits until no copy of the level's scene is left, loads it and hands over to the level.
/// A level that cannot be found or loaded is reported and leads back to the menu, rather than
/// leaving the player in front of an empty screen.
/// </summary>
public sealed class ProcedureChangeScene : ProcedureBase
{
    private bool m_ChangeSceneComplete;
    private bool m_ReturnToMenu;
    private string m_LevelSceneName = "";

    protected override void OnEnter()
    {
        base.OnEnter();
        m_ChangeSceneComplete = false;
        m_ReturnToMenu = false;
        GameEntry.Event.Subscribe(LoadSceneSuccessEventArgs.EventId, OnLoadSceneSuccess);
        GameEntry.Event.Subscribe(LoadSceneFailureEventArgs.EventId, OnLoadSceneFailure);

        int currentLevel = GameEntry.GameSetting.Data.CurrentLevel;
        var drLevel = GameEntry.DataTable.GetDataTable<DRLevel>()?.GetDataRow(currentLevel);
        if (drLevel != null)
        {
            m_LevelSceneName = AssetUtility.GetLevelSceneAsset(drLevel.LevelName);
            GameEntry.Scene.StartCoroutine(CheckAndLoadScene(Owner));
        }
        else
        {
            m_LevelSceneName = "";
            m_ReturnToMenu = true;
            Log.Error("Level {0} is not in {1}; going back to the menu.", currentLevel, AssetUtility.GetDataTableAsset("Level", false));
        }

        GameEntry.UI.CloseAllLoadedUIForms();
        GameEntry.UI.CloseAllLoadingUIForms();
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (m_ChangeSceneComplete) ChangeState<ProcedureGame>();
        else if (m_ReturnToMenu) ChangeState<ProcedureMenu>();
    }

    protected override void OnLeave(bool isShutdown)
    {
        GameEntry.Event.Unsubscribe(LoadSceneSuccessEventArgs.EventId, OnLoadSceneSuccess);
        GameEntry.Event.Unsubscribe(LoadSceneFailureEventArgs.EventId, OnLoadSceneFailure);
        base.OnLeave(isShutdown);
    }

    /// <summary>
    /// Runs on the scene service, independent of this procedure. A copy of the level that is still
    /// there (a restart) is unloaded first; the load is asked for at least one frame after entering.
    /// </summary>
    private IEnumerator CheckAndLoadScene(ProcedureComponent procedureOwner)
    {
        var scene = GameEntry.Scene;
        if (scene.SceneIsLoaded(m_LevelSceneName) && !scene.SceneIsUnloading(m_LevelSceneName))
            scene.UnloadScene(m_LevelSceneName);
        while (scene.SceneIsUnloading(m_LevelSceneName)) yield return null;
        yield return null;
        scene.LoadScene(m_LevelSceneName, procedureOwner);
    }

    private void OnLoadSceneSuccess(object? sender, GameEventArgs e)
    {
        if (e is not LoadSceneSuccessEventArgs ne) return;
        m_ChangeSceneComplete = true;
        if (ne.UserData is ProcedureComponent procedureOwner) ChangeState<ProcedureGame>(procedureOwner);
    }

    private void OnLoadSceneFailure(object? sender, GameEventArgs e)
    {
        if (e is not LoadSceneFailureEventArgs ne || ne.SceneAssetName != m_LevelSceneName) return;
        Log.Error("Can not load level scene '{0}' with error message '{1}'; going back to the menu.", ne.SceneAssetName, ne.ErrorMessage);
        m_ReturnToMenu = true;
    }
}
