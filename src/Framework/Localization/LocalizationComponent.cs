using Pinworks.Engine;

namespace Pinworks.Framework;

/// <summary>
/// The game's texts in every language it ships, by key. Each language comes from its own file
/// (<see cref="LocalizationFile"/>), read through the resource service like a data table: the
/// outcome arrives as <see cref="LoadDictionarySuccessEventArgs"/> or
/// <see cref="LoadDictionaryFailureEventArgs"/>, and a failure names the file and line.
/// <see cref="Language"/> picks the language texts are given in; changing it tells every
/// listener at once with <see cref="LanguageChangedEventArgs"/>, so open screens re-label.
/// </summary>
public sealed class LocalizationComponent : FrameworkComponent
{
    public const string DefaultLanguage = "English";

    /// <summary>The language at start (the launcher scene sets it; the game sets the player's choice).</summary>
    public string language = DefaultLanguage;

    [NonSerialized] private readonly Dictionary<string, Dictionary<string, string>> m_Dictionaries = new(StringComparer.Ordinal);
    [NonSerialized] private readonly HashSet<string> m_ReportedMissing = new(StringComparer.Ordinal);
    [NonSerialized] private LoadAssetCallbacks? m_Callbacks;

    public string Language
    {
        get => language;
        set
        {
            string next = string.IsNullOrEmpty(value) ? DefaultLanguage : value;
            if (next == language) return;
            language = next;
            if (FrameworkComponents.Get<EventComponent>() is { } events) events.FireNow(this, LanguageChangedEventArgs.Create(next));
        }
    }

    /// <summary>The languages read so far, in the order they were read.</summary>
    public IReadOnlyCollection<string> Languages => m_Dictionaries.Keys;

    /// <summary>Every key and text of <paramref name="languageName"/>; empty when it was not read.</summary>
    public IReadOnlyDictionary<string, string> GetDictionary(string languageName) =>
        m_Dictionaries.TryGetValue(languageName, out var texts) ? texts : s_Empty;

    private static readonly Dictionary<string, string> s_Empty = new();

    /// <summary>Reads <paramref name="dictionaryAssetName"/> as the texts of <paramref name="languageName"/>, replacing what that language had.</summary>
    public void ReadData(string dictionaryAssetName, string languageName, int priority = 0, object? userData = null)
    {
        if (string.IsNullOrEmpty(dictionaryAssetName)) throw new GameFrameworkException("Dictionary asset name is invalid.");
        if (string.IsNullOrEmpty(languageName)) throw new GameFrameworkException("Dictionary language is invalid.");
        m_Callbacks ??= new LoadAssetCallbacks(OnAssetLoaded, OnAssetFailed);
        Require<ResourceComponent>().LoadAsset(dictionaryAssetName, priority, m_Callbacks, new ReadRequest(languageName, userData));
    }

    /// <summary>Parses a language file's text at once (tests, tools); throws naming the line that failed.</summary>
    public void ParseData(string text, string sourceName, string languageName) =>
        m_Dictionaries[languageName] = LocalizationFile.Parse(text, sourceName);

    public bool HasRawString(string key) => GetDictionary(language).ContainsKey(key);

    /// <summary>
    /// The text of <paramref name="key"/> in the current language. A key the language lacks falls
    /// back to English, then to the key itself in brackets, with one warning per key, so a gap
    /// shows on screen instead of an empty label.
    /// </summary>
    public string GetString(string key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        if (GetDictionary(language).TryGetValue(key, out string? text)) return text;
        if (m_ReportedMissing.Add(language + "\n" + key)) Log.Warning("Localization key '{0}' is missing in '{1}'.", key, language);
        return GetDictionary(DefaultLanguage).TryGetValue(key, out text) ? text : "[" + key + "]";
    }

    /// <summary>The text of <paramref name="key"/> with its {0}, {1}... filled in (invariant culture).</summary>
    public string GetString(string key, params object?[] args) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, GetString(key), args);

    private void OnAssetLoaded(string assetName, object asset, float duration, object? userData)
    {
        var request = (ReadRequest)userData!;
        try
        {
            if (asset is not string text) throw new GameFrameworkException($"{assetName}: a language file must be text, got {asset.GetType().Name}.");
            ParseData(text, assetName, request.Language);
        }
        catch (GameFrameworkException e)
        {
            Fail(assetName, request.Language, e.Message, request.UserData);
            return;
        }
        Require<EventComponent>().Fire(this, LoadDictionarySuccessEventArgs.Create(assetName, request.Language, duration, request.UserData));
    }

    private void OnAssetFailed(string assetName, LoadResourceStatus status, string errorMessage, object? userData)
    {
        var request = (ReadRequest)userData!;
        Fail(assetName, request.Language, $"{status}: {errorMessage}", request.UserData);
    }

    private void Fail(string assetName, string languageName, string message, object? userData)
    {
        Log.Warning("Load dictionary failure, asset name '{0}', error message '{1}'.", assetName, message);
        Require<EventComponent>().Fire(this, LoadDictionaryFailureEventArgs.Create(assetName, languageName, message, userData));
    }

    private sealed record ReadRequest(string Language, object? UserData);
}
