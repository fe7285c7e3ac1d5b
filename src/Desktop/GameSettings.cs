using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Desktop;

/// <summary>What the command line hands to the game's settings: the language ("Setting.Language").</summary>
public static class GameSettings
{
    public const string LanguageKey = "Setting.Language";

    /// <summary>"zh" for a Chinese system locale, else "en" (read from the environment: the runtime's culture is invariant).</summary>
    public static string SystemLanguage()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG", "LANGUAGE" })
        {
            string? value = Environment.GetEnvironmentVariable(name);
            if (string.IsNullOrEmpty(value)) continue;
            return value.StartsWith("zh", StringComparison.OrdinalIgnoreCase) ? "zh" : "en";
        }
        return "en";
    }

    /// <summary>
    /// A --lang choice is saved like a player's choice; without one, a game that has no language
    /// yet (or one it does not have) gets the system's. The game's texts follow the localization service, which is set to
    /// the language in force. Does nothing when the booted scene has no settings service.
    /// </summary>
    public static void ApplyLanguage(Runtime runtime, string? chosen)
    {
        runtime.MakeCurrent();
        var settings = FrameworkComponents.Get<SettingComponent>();
        if (settings == null) return;
        if (chosen != null)
        {
            settings.SetString(LanguageKey, chosen);
            settings.Save();
        }
        else if (!settings.HasSetting(LanguageKey)) settings.SetString(LanguageKey, SystemLanguage());
        else if (settings.GetString(LanguageKey) is var stored && stored is not ("zh" or "en"))
        {
            string fallback = SystemLanguage();
            Log.Warning("Setting '{0}' is '{1}', not a language of the game (zh or en); it becomes '{2}'.", LanguageKey, stored, fallback);
            settings.SetString(LanguageKey, fallback);
        }
        if (FrameworkComponents.Get<LocalizationComponent>() is { } localization)
            localization.Language = LanguageName(settings.GetString(LanguageKey));
    }

    /// <summary>The localization service's name of a language code ("zh" is Simplified Chinese; anything else English).</summary>
    public static string LanguageName(string? code) => GameMain.GameLanguage.NameOf(code);
}
