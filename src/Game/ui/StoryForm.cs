/*
 * Shows one story page at a time on a still page and lays a second, animated page over it while
 * leafing. Opening computes the newest unlocked page from the finished level and shows it; the
 * arrows then move the current id and fill the two pages in an order that depends on the
 * direction. When a turn's clip ends, StoryTurnPageEvent calls back, the animated page is hidden
 * and the current page is shown again, which also sets both arrows anew.
 */
using System.Globalization;
using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// The story book: pages open as levels are finished; the book opens at the newest open page and
/// the arrows leaf back and forth with an animated turning page.
/// </summary>
public sealed class StoryForm : UGuiForm
{
    public const string ClickLeftState = "ClickLeft";
    public const string ClickRightState = "ClickRight";

    private Text m_TitleText = null!;
    private Text m_ContentText = null!;
    private Text m_PageText = null!;
    private Button m_LeftButton = null!;
    private Button m_RightButton = null!;
    private GameObject m_TurnPageObj = null!;
    private Animator m_Animator = null!;
    private StoryTurnPageEvent m_TurnPageEvent = null!;
    private Text m_TurnTitleText = null!;
    private Text m_TurnContentText = null!;
    private Text m_TurnPageText = null!;

    [NonSerialized] private int m_NewestStoryId;
    [NonSerialized] private int m_CurrentStoryId;
    /// <summary>
    /// The id on the still page. It lags behind m_CurrentStoryId during a right turn: going from 3
    /// to 4, it stays 3 until OnTurnPageEnd.
    /// </summary>
    [NonSerialized] private int m_ShownStoryId;

    public int NewestStoryId => m_NewestStoryId;
    public int CurrentStoryId => m_CurrentStoryId;

    /// <summary>The last page of the first run of pages whose unlock level is reached; at least page 1.</summary>
    public static int NewestAvailableStory(IEnumerable<DRStory> storiesInFileOrder, int finishedLevel)
    {
        int newest = 1;
        foreach (var story in storiesInFileOrder)
        {
            // Stops at the first locked row, so row order matters: with unlock levels 0, 5, 10 and
            // finished level 7, page 2 is returned, and a later row with a lower level would not
            // be reached.
            if (story.UnlockLevel > finishedLevel) break;
            newest = story.Id;
        }
        return newest;
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_TurnPageEvent.RightAction = OnTurnPageEnd;
        m_TurnPageEvent.LeftAction = OnTurnPageEnd;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var stories = GameEntry.DataTable.GetDataTable<DRStory>();
        // Without a table the id falls back to 1, and ShowPage then finds no row and closes the
        // form.
        m_NewestStoryId = m_CurrentStoryId = stories == null ? 1 : NewestAvailableStory(stories, GameEntry.GameSetting.Data.FinishedLevel);
        m_TurnPageObj.SetActive(false);
        ShowPage(m_CurrentStoryId);
    }

    public void OnClickLeftButton()
    {
        // Must run before the id drops: the old page goes on the turning page, while the page
        // before it is already shown beneath.
        PutOnTurningPage(m_CurrentStoryId);
        m_CurrentStoryId -= 1;
        ShowPage(m_CurrentStoryId);
        m_TurnPageObj.SetActive(true);
        m_Animator.CrossFade(ClickLeftState, 0f);
    }

    public void OnClickRightButton()
    {
        m_CurrentStoryId += 1;
        // The still page keeps the old text until the turn ends, so both arrows are locked until
        // OnTurnPageEnd calls ShowPage.
        m_LeftButton.interactable = false;
        m_RightButton.interactable = false;
        PutOnTurningPage(m_CurrentStoryId);
        m_TurnPageObj.SetActive(true);
        m_Animator.CrossFade(ClickRightState, 0f);
    }

    public void OnClickCloseButton() => Close();

    /// <summary>The open page, and the page still turning, in the new language; the buttons stay as they are.</summary>
    protected override void OnLanguageChanged()
    {
        var stories = GameEntry.DataTable.GetDataTable<DRStory>();
        if (stories?.GetDataRow(m_ShownStoryId) is { } shown) FillPage(shown, stories.Count, m_TitleText, m_ContentText, m_PageText);
        if (m_TurnPageObj.activeSelf) PutOnTurningPage(m_CurrentStoryId);
    }

    private void OnTurnPageEnd()
    {
        m_TurnPageObj.SetActive(false);
        ShowPage(m_CurrentStoryId);
    }

    private void ShowPage(int id)
    {
        var stories = GameEntry.DataTable.GetDataTable<DRStory>();
        var drStory = stories?.GetDataRow(id);
        if (drStory == null)
        {
            // Closes without a fade, as there is no page to show.
            Close(true);
            return;
        }
        m_ShownStoryId = id;
        FillPage(drStory, stories!.Count, m_TitleText, m_ContentText, m_PageText);
        m_LeftButton.interactable = id > 1;
        m_RightButton.interactable = id < m_NewestStoryId;
    }

    private void PutOnTurningPage(int id)
    {
        var stories = GameEntry.DataTable.GetDataTable<DRStory>();
        var drStory = stories?.GetDataRow(id);
        if (drStory == null) return;
        FillPage(drStory, stories!.Count, m_TurnTitleText, m_TurnContentText, m_TurnPageText);
    }

    private static void FillPage(DRStory drStory, int count, Text title, Text content, Text page)
    {
        title.text = GameEntry.Localization.GetString(drStory.Title);
        TextWrap.SetWrapped(content, GameEntry.Localization.GetString(drStory.Detail));
        page.text = PageLabel(drStory.Id, count);
    }

    /// <summary>
    /// The count is the number of rows in the table, locked pages included, so page 2 of 10 reads
    /// "2/10".
    /// </summary>
    private static string PageLabel(int id, int count) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", id, count);
}
