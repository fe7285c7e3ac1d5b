/*
 * Starts every table and language load at once on entering, then polls each frame until all of
 * them are flagged as loaded. The asset name ties the steps together: a load enters it as false,
 * and the success event carrying the same name turns it true. Only then does the template
 * preloader run, since it reads its list of forms from a loaded table. When that is done too,
 * settings and table data are prepared and the menu takes over. A failure has no exit of its own:
 * its flag stays false, so the update returns early every frame.
 */
using Pinworks.Framework;

namespace GameMain;

/// <summary>
/// Loads the saved progress, the thirteen data tables and the language files, then the form
/// templates, and goes to the menu once every one has loaded. A file that fails (a broken row or line, a table without
/// rows, the constant table without its row) is logged once and keeps the game here: playing on
/// with a table or a language missing would break later in a far less clear way.
/// </summary>
public sealed class ProcedurePreload : ProcedureBase
{
    public static readonly string[] DataTableNames =
    [
        "Constant", "Music", "Sound", "UISound", "UIForm", "Chapter", "Level", "Entity", "Skin", "Story",
        "ElementInteraction", "InteractiveResult", "MonsterAttackTarget",
    ];

    /// <summary>
    /// Keyed by asset name, false from the request until the success event. With two languages it
    /// would hold 13 + 2 = 15 entries, and a single false one holds back the rest of the update.
    /// </summary>
    private readonly Dictionary<string, bool> m_LoadedFlag = new();
    /// <summary>
    /// Leads from the asset name, which is what the events carry, back to the short table name that
    /// the content check takes.
    /// </summary>
    private readonly Dictionary<string, string> m_TableNames = new();
    private readonly TemplatePreloader m_Templates = new();

    protected override void OnEnter()
    {
        base.OnEnter();
        GameEntry.Event.Subscribe(LoadDataTableSuccessEventArgs.EventId, OnLoadDataTableSuccess);
        GameEntry.Event.Subscribe(LoadDataTableFailureEventArgs.EventId, OnLoadDataTableFailure);
        GameEntry.Event.Subscribe(LoadDictionarySuccessEventArgs.EventId, OnLoadDictionarySuccess);
        GameEntry.Event.Subscribe(LoadDictionaryFailureEventArgs.EventId, OnLoadDictionaryFailure);
        // Emptied before the requests because they use Add, which throws on a key left from an
        // earlier entry.
        m_LoadedFlag.Clear();
        m_TableNames.Clear();
        m_Templates.Reset();
        GameEntry.GameSetting.Load();
        // Comes last: the handlers are subscribed and the flags cleared by now, so no result can
        // be missed or wiped.
        PreloadResources();
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        foreach (var loaded in m_LoadedFlag.Values)
            if (!loaded) return;
        // Then the templates of the screens and the elements, one a frame, while the loading picture shows.
        m_Templates.Update();
        if (!m_Templates.Done) return;
        // These steps wait for the tables: the saved progress was read on entering, before any
        // table was there to fit it to.
        GameEntry.GameSetting.FitToTables();
        GameEntry.GameDataTable.Init();
        GameOptions.ApplyStored();
        ChangeState<ProcedureMenu>();
    }

    protected override void OnLeave(bool isShutdown)
    {
        GameEntry.Event.Unsubscribe(LoadDataTableSuccessEventArgs.EventId, OnLoadDataTableSuccess);
        GameEntry.Event.Unsubscribe(LoadDataTableFailureEventArgs.EventId, OnLoadDataTableFailure);
        GameEntry.Event.Unsubscribe(LoadDictionarySuccessEventArgs.EventId, OnLoadDictionarySuccess);
        GameEntry.Event.Unsubscribe(LoadDictionaryFailureEventArgs.EventId, OnLoadDictionaryFailure);
        base.OnLeave(isShutdown);
    }

    private void PreloadResources()
    {
        foreach (string dataTableName in DataTableNames) LoadDataTable(dataTableName);
        foreach (string language in GameLanguage.Names) LoadDictionary(language);
    }

    private void LoadDictionary(string language)
    {
        string dictionaryAssetName = AssetUtility.GetDictionaryAsset(language);
        m_LoadedFlag.Add(dictionaryAssetName, false);
        GameEntry.Localization.ReadData(dictionaryAssetName, language, Constant.AssetPriority.DictionaryAsset, this);
    }

    private void OnLoadDictionarySuccess(object? sender, GameEventArgs e)
    {
        // Events reach every subscriber, so the user data given with the request tells this
        // procedure's own loads from others.
        if (e is not LoadDictionarySuccessEventArgs ne || ne.UserData != this) return;
        m_LoadedFlag[ne.DictionaryAssetName] = true;
        Log.Info("Load dictionary '{0}' OK.", ne.DictionaryAssetName);
    }

    private void OnLoadDictionaryFailure(object? sender, GameEventArgs e)
    {
        // The flag is left false on purpose, which keeps the update from reaching the menu.
        if (e is not LoadDictionaryFailureEventArgs ne || ne.UserData != this) return;
        Log.Error("Can not load dictionary '{0}' from '{1}' with error message '{2}'.", ne.DictionaryAssetName, ne.DictionaryAssetName, ne.ErrorMessage);
    }

    private void LoadDataTable(string dataTableName)
    {
        string dataTableAssetName = AssetUtility.GetDataTableAsset(dataTableName, false);
        m_LoadedFlag.Add(dataTableAssetName, false);
        m_TableNames.Add(dataTableAssetName, dataTableName);
        GameEntry.DataTable.LoadDataTable(dataTableName, dataTableAssetName, this);
    }

    private void OnLoadDataTableSuccess(object? sender, GameEventArgs e)
    {
        if (e is not LoadDataTableSuccessEventArgs ne || ne.UserData != this) return;
        // A table that loaded can still be unusable: a problem text is logged like a failed load
        // and the flag stays false, while null lets the table count.
        if (PreloadTableChecks.Problem(m_TableNames[ne.DataTableAssetName], ne.DataTableAssetName) is string problem)
        {
            LogFailure(ne.DataTableAssetName, problem);
            return;
        }
        m_LoadedFlag[ne.DataTableAssetName] = true;
        Log.Info("Load data table '{0}' OK.", ne.DataTableAssetName);
    }

    private void OnLoadDataTableFailure(object? sender, GameEventArgs e)
    {
        if (e is not LoadDataTableFailureEventArgs ne || ne.UserData != this) return;
        LogFailure(ne.DataTableAssetName, ne.ErrorMessage);
    }

    private static void LogFailure(string dataTableAssetName, string message) =>
        Log.Error("Can not load data table '{0}' from '{1}' with error message '{2}'.", dataTableAssetName, dataTableAssetName, message);
}
