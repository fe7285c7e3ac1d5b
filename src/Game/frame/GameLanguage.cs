namespace GameMain;

/// <summary>
/// The two languages the game ships: the short codes of the command line and the settings store
/// ("zh", "en") and the names of the localization service and the language files
/// ("ChineseSimplified", "English"). The player's choice is kept under "Setting.Language".
/// </summary>
public static class GameLanguage
{
    public const string ChineseCode = "zh";
    public const string EnglishCode = "en";
    public const string ChineseName = "ChineseSimplified";
    public const string EnglishName = "English";

    /// <summary>Every language the game ships, by service name; each has its own file.</summary>
    public static readonly string[] Names = [EnglishName, ChineseName];

    /// <summary>"zh..." is Simplified Chinese; anything else is English.</summary>
    public static string NameOf(string? code) =>
        code != null && code.StartsWith(ChineseCode, StringComparison.OrdinalIgnoreCase) ? ChineseName : EnglishName;

    public static string CodeOf(string? name) => name == ChineseName ? ChineseCode : EnglishCode;

    /// <summary>The code of the language the texts are in now.</summary>
    public static string Current => CodeOf(GameEntry.Localization?.Language);

    /// <summary>Switches every text to <paramref name="code"/> at once and keeps the choice.</summary>
    public static void Choose(string code)
    {
        GameEntry.Setting.SetString(Constant.Setting.Language, CodeOf(NameOf(code)));
        GameEntry.Setting.Save();
        GameEntry.Localization.Language = NameOf(code);
    }

    /// <summary>The other language: what the settings panel's language button switches to.</summary>
    public static string Other(string code) => NameOf(code) == ChineseName ? EnglishCode : ChineseCode;
}
