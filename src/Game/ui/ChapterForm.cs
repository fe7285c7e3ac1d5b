using Pinworks.Engine;

namespace GameMain;

/// <summary>The chapter screen: a recycling list of chapters, four level slots each, opened near the current level.</summary>
public sealed class ChapterForm : UGuiForm
{
    private ScrollList m_LoopVerticalScrollRect = null!;

    public ScrollList List => m_LoopVerticalScrollRect;

    /// <summary>The cell the screen opens at for <paramref name="currentLevel"/>: two chapters above the current one.</summary>
    public static int OpeningCell(int currentLevel) => Math.Max(0, currentLevel / ChapterItem.LevelsPerChapter - 2);

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_LoopVerticalScrollRect.totalCount = GameEntry.DataTable.GetDataTable<DRChapter>()?.Count ?? 0;
        m_LoopVerticalScrollRect.RefillCells();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // An index past the last chapter is refused and the list stays where it is.
        m_LoopVerticalScrollRect.ScrollToCell(OpeningCell(GameEntry.GameSetting.Data.CurrentLevel));
        // A reused screen would otherwise show the progress of its last opening.
        m_LoopVerticalScrollRect.RefreshCells();
    }

    public void OnClickCloseButton() => Close();

    /// <summary>The cells show table names by key: refill the visible ones in the new language.</summary>
    protected override void OnLanguageChanged() => m_LoopVerticalScrollRect.RefreshCells();
}
