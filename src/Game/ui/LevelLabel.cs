namespace GameMain;

/// <summary>The level label of the level screen in the player's language: "第12关", "Level 12".</summary>
public static class LevelLabel
{
    public static string Format(int level) => GameEntry.Localization.GetString(TextKeys.LevelLabel, level);
}
