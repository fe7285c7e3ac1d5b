/*
 * Turns a bare asset name into a full path by string formatting alone: it keeps no state and never
 * checks that the asset exists, so a misspelt or empty name still gives a path. Callers pass the
 * name without folder or extension.
 */
namespace GameMain;

/// <summary>
/// Every asset name the game forms, built in one place from its kind's folder under
/// "Assets/GameMain/". Scenes end in ".scene" and object templates in ".template".
/// </summary>
public static class AssetUtility
{
    /// <summary>
    /// Holds its own dot, so the methods append it straight after the name.
    /// </summary>
    public const string SceneExtension = ".scene";
    public const string TemplateExtension = ".template";

    /// <summary>
    /// Level scenes have their own subfolder: "A" gives "Assets/GameMain/Scenes/Levels/A.scene"
    /// here, but "Assets/GameMain/Scenes/A.scene" from GetSceneAsset.
    /// </summary>
    public static string GetLevelSceneAsset(string assetName) => $"Assets/GameMain/Scenes/Levels/{assetName}{SceneExtension}";

    public static string GetSceneAsset(string assetName) => $"Assets/GameMain/Scenes/{assetName}{SceneExtension}";

    public static string GetElementAsset(string assetName) => $"Assets/GameMain/ElementTemplates/{assetName}{TemplateExtension}";

    public static string GetEntityAsset(string assetName) => $"Assets/GameMain/Entities/{assetName}{TemplateExtension}";

    public static string GetUIFormAsset(string assetName) => $"Assets/GameMain/UI/UIForms/{assetName}{TemplateExtension}";

    /// <summary>
    /// The flag changes only the extension, so both forms share one folder: "A" gives "A.bytes"
    /// when true, "A.txt" when false.
    /// </summary>
    public static string GetDataTableAsset(string assetName, bool fromBytes) =>
        string.Format("Assets/GameMain/DataTables/{0}.{1}", assetName, fromBytes ? "bytes" : "txt");

    public static string GetConfigAsset(string assetName, bool fromBytes) =>
        string.Format("Assets/GameMain/Configs/{0}.{1}", assetName, fromBytes ? "bytes" : "txt");

    /// <summary>The language file of <paramref name="languageName"/> ("English", "ChineseSimplified").</summary>
    public static string GetDictionaryAsset(string languageName) => $"Assets/GameMain/Localization/{languageName}.txt";

    public static string GetFontAsset(string assetName) => string.Format("Assets/GameMain/Fonts/{0}.ttf", assetName);

    public static string GetMusicAsset(string assetName) => string.Format("Assets/GameMain/Music/{0}.mp3", assetName);

    public static string GetSoundAsset(string assetName) => string.Format("Assets/GameMain/Sounds/{0}.wav", assetName);

    public static string GetUISoundAsset(string assetName) => string.Format("Assets/GameMain/UI/UISounds/{0}.wav", assetName);

    /// <summary>
    /// The format supplies the dot, so the type comes without one: "png" gives "A.png", ".png"
    /// would give "A..png".
    /// </summary>
    public static string GetTestAsset(string assetName, string assetType) => string.Format("Assets/GameMain/Test/{0}.{1}", assetName, assetType);
}
