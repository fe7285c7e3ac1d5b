/*
 * Turns a list index into a chapter row and draws the cell by comparing that chapter with the one
 * holding the first unfinished level. ScrollCellIndex does the whole redraw and leaves the chapter
 * number in m_SelfChapter, which OnClickLevelItem later uses to turn a pressed slot into a level
 * number. Progress is read again on every fill, so a refreshed cell follows the save.
 */
using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// One chapter cell: the title and four level slots, each passed, current or locked by the saved
/// progress. Level buttons sit inside the unlocked items, so a locked slot cannot be pressed.
/// </summary>
public sealed class ChapterItem : Behaviour, IScrollCell
{
    public const int LevelsPerChapter = 4;

    private Text m_TitleText = null!;
    private Image m_TitleImage = null!;
    private Sprite m_UnlockedTitle = null!;
    private Sprite m_LockedTitle = null!;
    private Image m_BgImage = null!;
    private Sprite m_UnlockedBg = null!;
    private Sprite m_LockedBg = null!;
    /// <summary>
    /// The four slot arrays run in parallel, indexed 0 to 3; each needs at least LevelsPerChapter
    /// entries or filling a cell throws.
    /// </summary>
    private Text[] m_LevelTexts = [];
    private Image[] m_LevelImages = [];
    private Sprite m_CurLevelBg = null!;
    private Sprite m_PassedLevelBg = null!;
    private GameObject[] m_UnlockedItems = [];
    private GameObject[] m_LockedItems = [];

    [NonSerialized] private int m_CurrentChapter;
    [NonSerialized] private int m_CurrentLevel;
    [NonSerialized] private int m_SelfChapter;

    public int SelfChapter => m_SelfChapter;

    public void ScrollCellIndex(int idx)
    {
        // List indices start at 0 and chapter ids at 1, so index 0 reads row 1.
        m_SelfChapter = idx + 1;
        var drChapter = GameEntry.DataTable.GetDataTable<DRChapter>()?.GetDataRow(m_SelfChapter);
        if (drChapter == null) return;
        m_CurrentLevel = GameEntry.GameSetting.Data.FinishedLevel + 1;
        // Division rounded up: level 8 gives 11 / 4 = 2, level 9 gives 12 / 4 = 3. This agrees
        // with the table only while chapters hold four consecutive levels starting from level 1.
        m_CurrentChapter = (m_CurrentLevel + LevelsPerChapter - 1) / LevelsPerChapter;
        m_TitleText.text = GameEntry.Localization.GetString(drChapter.Title);

        if (m_SelfChapter < m_CurrentChapter)
        {
            ShowReached(true);
            for (int k = 0; k < LevelsPerChapter; k++) OpenSlot(k, drChapter.FirstLevel, m_PassedLevelBg);
        }
        else if (m_SelfChapter == m_CurrentChapter)
        {
            ShowReached(true);
            // Zero-based slot of the current level: with FirstLevel 5 and level 7 it is 2, so
            // slots 0 and 1 are passed and slot 3 is locked.
            int d = m_CurrentLevel - drChapter.FirstLevel;
            for (int k = 0; k < LevelsPerChapter; k++)
            {
                if (k <= d) OpenSlot(k, drChapter.FirstLevel, k == d ? m_CurLevelBg : m_PassedLevelBg);
                else LockSlot(k);
            }
        }
        else
        {
            ShowReached(false);
            for (int k = 0; k < LevelsPerChapter; k++) LockSlot(k);
        }
    }

    /// <summary>Bound to the level buttons with the slot number 1 to 4.</summary>
    public void OnClickLevelItem(int id)
    {
        var drChapter = GameEntry.DataTable.GetDataTable<DRChapter>()?.GetDataRow(m_SelfChapter);
        if (drChapter == null) return;
        // The slot number starts at 1, hence the minus one: FirstLevel 5 and slot 3 give level 7.
        GameEntry.Event.Fire(null, GoToLevelEventArgs.Create(drChapter.FirstLevel + id - 1));
    }

    private void ShowReached(bool reached)
    {
        m_TitleImage.sprite = reached ? m_UnlockedTitle : m_LockedTitle;
        m_BgImage.sprite = reached ? m_UnlockedBg : m_LockedBg;
    }

    /// <summary>
    /// Switches both objects, because a recycled cell may last have shown this slot locked.
    /// </summary>
    private void OpenSlot(int k, int firstLevel, Sprite background)
    {
        m_UnlockedItems[k].SetActive(true);
        m_LevelTexts[k].text = (firstLevel + k).ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_LockedItems[k].SetActive(false);
        m_LevelImages[k].sprite = background;
    }

    private void LockSlot(int k)
    {
        m_UnlockedItems[k].SetActive(false);
        m_LockedItems[k].SetActive(true);
    }
}
