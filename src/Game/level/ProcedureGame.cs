using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain;

/// <summary>
/// Runs a level: owns the level screen, the per-level counters and every subscription to the
/// element records, turns contacts into results (the other parts of this class), decides the
/// outcome, and turns the screens' stage requests into the next procedure. Its timed routines
/// run on the procedure machine's component, so they outlive the level's objects until the
/// level is left.
/// </summary>
public sealed partial class ProcedureGame : ProcedureBase
{
    /// <summary>The first level always shows its hints.</summary>
    public const int AlwaysHintedLevel = 1;

    private GameStage m_GameStage;
    private LoadAssetCallbacks m_LoadAssetCallbacks = null!;

    protected override void OnInit()
    {
        base.OnInit();
        m_LoadAssetCallbacks = new LoadAssetCallbacks(LoadElementAssetSuccessCallback, LoadElementAssetFailureCallback);
        // The machine builds its procedures while the start-up scene wakes, before the game entry
        // has filled in its services, so the store is taken from the registry here.
        var dataNode = FrameworkComponents.Get<DataNodeComponent>();
        dataNode?.SetData(Constant.Game.CurrentLevelNeedTip, false);
        dataNode?.SetData(Constant.Game.CurrentLevelIsRestart, false);
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        m_GameStage = GameStage.Undefined;
        ResetOutcome();
        m_FailedPairs.Clear();
        Subscribe();
        CloseIfOpen(UIFormId.Game);
        GameEntry.UI.OpenUIForm(UIFormId.Game);
        InitDatas();
        StartTipsIfAsked();
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (m_GameStage == GameStage.Undefined) return;
        UnloadCurrentGameScene();
        var dataNode = GameEntry.DataNode;
        dataNode.SetData(Constant.Game.CurrentLevelNeedTip, false);
        dataNode.SetData(Constant.Game.CurrentLevelIsRestart, false);
        var data = GameEntry.GameSetting.Data;
        switch (m_GameStage)
        {
            case GameStage.ReStart:
                dataNode.SetData(Constant.Game.CurrentLevelIsRestart, true);
                TrackLevelStart(data.CurrentLevel, "restart");
                ChangeState<ProcedureChangeScene>();
                break;
            case GameStage.Menu:
                ChangeState<ProcedureMenu>();
                break;
            case GameStage.NextLevel:
                data.CurrentLevel += 1;
                TrackLevelStart(data.CurrentLevel, "normal");
                ChangeState<ProcedureChangeScene>();
                break;
            case GameStage.Tip:
                TrackLevelStart(data.CurrentLevel, "tip");
                dataNode.SetData(Constant.Game.CurrentLevelNeedTip, true);
                ChangeState<ProcedureChangeScene>();
                break;
            default:
                // No screen sends another value; the scene was already asked to unload.
                m_GameStage = GameStage.Undefined;
                break;
        }
    }

    protected override void OnLeave(bool isShutdown)
    {
        m_GameStage = GameStage.Undefined;
        if (!isShutdown)
        {
            ClearUIForms();
            GameEntry.Entity.HideAllLoadedEntities();
            GameEntry.Entity.HideAllLoadingEntities();
            StopCoinFlight();
            // Pending placements of new elements are routines here too: they never run now.
            GameEntry.Procedure.StopAllCoroutines();
        }
        Unsubscribe();
        base.OnLeave(isShutdown);
    }

    /// <summary>Both coin counters back to 0 for the new run of the level.</summary>
    private static void InitDatas()
    {
        GameEntry.DataNode.SetData(Constant.Game.CoinRoleInteractiveCount, 0);
        GameEntry.DataNode.SetData(Constant.Game.CoinMagmaInteractiveCount, 0);
    }

    private static void CloseIfOpen(UIFormId uiFormId)
    {
        var uiForm = GameEntry.UI.GetUIForm(uiFormId);
        if (uiForm != null) GameEntry.UI.CloseUIForm(uiForm);
    }

    private static void UnloadCurrentGameScene()
    {
        var drLevel = GameEntry.DataTable.GetDataTable<DRLevel>()?.GetDataRow(GameEntry.GameSetting.Data.CurrentLevel);
        if (drLevel == null) return;
        string sceneAssetName = AssetUtility.GetLevelSceneAsset(drLevel.LevelName);
        var scene = GameEntry.Scene;
        if (scene.SceneIsLoaded(sceneAssetName)) scene.UnloadScene(sceneAssetName);
    }

    private static void TrackLevelStart(int level, string startType)
    {
        if (LevelProgress.IsFirstUnfinishedLevel(level))
            GameEntry.Platform.TrackEvent("gt_level_start", "level_id", level, "start_type", startType);
    }

    /// <summary>Of several requests in one frame the last one counts.</summary>
    private void OnGameStageEvent(object? sender, GameEventArgs e)
    {
        if (e is GameStageEventArgs ne) m_GameStage = ne.GameStage;
    }
}
