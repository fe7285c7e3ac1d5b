using System.Globalization;

namespace GameMain;

/// <summary>The level label of the level screen in the player's language.</summary>
public static class LevelLabel
{
    public const string ChineseFormat = "第{0}关";
    public const string EnglishFormat = "Level {0}";

    /// <summary>"Level 12" in English; "第12关" in every other language, the game's own label.</summary>
    public static string Format(int level, string? language) =>
        string.Format(CultureInfo.InvariantCulture, IsEnglish(language) ? EnglishFormat : ChineseFormat, level);

    private static bool IsEnglish(string? language) =>
        language != null && (language.Equals("English", StringComparison.OrdinalIgnoreCase) || language.Equals("en", StringComparison.OrdinalIgnoreCase));
}
