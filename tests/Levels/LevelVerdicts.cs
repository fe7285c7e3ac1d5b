using Pinworks.Desktop.Verify;

namespace Pinworks.Levels.Tests;

/// <summary>Every level of the game's "Level" table, verified once for the whole class, several levels at a time.</summary>
public sealed class LevelVerdicts
{
    private static readonly Lazy<int[]> s_Levels = new(() => VerifyLevelsCommand.TableLevels(null));
    private readonly Lazy<Dictionary<int, LevelVerdict>> m_Verdicts = new(() =>
        VerifyLevelsCommand.VerifyAll(s_Levels.Value, null).ToDictionary(v => v.Level));

    public static int[] Levels => s_Levels.Value;

    public LevelVerdict For(int level) => m_Verdicts.Value[level];
}
