using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// What the level checks need to know beyond the hint: a wrong way to start the level, for
/// levels with two or more handles. The checks operate these handles in order, each with the
/// gesture its hint would show, and expect the level not to be won within a minute. Nothing in
/// play reads it.
/// </summary>
public sealed class LevelVerification : Behaviour
{
    private BaseHandleElement[]? m_WrongFirstMove = null;
    private int[]? m_WrongMoveExtras = null;

    /// <summary>The handles of the wrong start, in the order they are operated.</summary>
    public IReadOnlyList<BaseHandleElement> WrongFirstMove => m_WrongFirstMove ?? [];

    /// <summary>The swipe direction for a rotary switch among them (1 = left to right), as the hint's extra number.</summary>
    public int WrongMoveExtra(int index) => m_WrongMoveExtras != null && index < m_WrongMoveExtras.Length ? m_WrongMoveExtras[index] : 0;

    public static LevelVerification? Find()
    {
        foreach (var scene in Runtime.Current!.Scenes.All)
        {
            if (!scene.isLoaded) continue;
            foreach (var root in scene.GetRootGameObjects())
                if (root.GetComponentInChildren<LevelVerification>() is { } found) return found;
        }
        return null;
    }
}
