/*
 * Checks what the chapter screen shows, and which level it requests, for a given count of finished
 * levels. OpenChapters writes the progress and opens the form, Cell scrolls one chapter into view,
 * and Slot and Describe read the objects inside that cell. Progress and events are reached through
 * the static GameEntry, so a test boots its own GameHost, works on that one game and disposes it
 * on leaving.
 */
using Pinworks.Engine;

namespace GameMain.Tests;

public class ChapterScreenTests
{
    private static ChapterForm OpenChapters(GameHost game, int finished)
    {
        game.StepToMenu();
        // Set before the form opens, because the cells take their look from the progress at that
        // time.
        GameEntry.GameSetting.Data.FinishedLevel = finished;
        return Screens.Open<ChapterForm>(game, UIFormId.Chapter);
    }

    private static GameObject Cell(ChapterForm form, int chapter)
    {
        // Chapters count from 1 and list items from 0, so chapter 2 is item 1. The check on
        // SelfChapter catches a recycled cell still bound to another chapter.
        var cell = Screens.Cell(form.List, chapter - 1);
        Assert.Equal(chapter, cell.GetComponent<ChapterItem>()!.SelfChapter);
        return cell;
    }

    private static Transform Slot(GameObject cell, int slot) =>
        cell.transform.Find($"Slots/Slot{slot}") ?? throw new Xunit.Sdk.XunitException($"no slot {slot}");

    /// <summary>One letter per slot: C current, P passed, L locked; then the chapter's own look.</summary>
    private static string Describe(GameObject cell)
    {
        var letters = new char[ChapterItem.LevelsPerChapter];
        for (int k = 1; k <= letters.Length; k++)
        {
            var slot = Slot(cell, k);
            bool open = slot.Find("Open")!.gameObject.activeSelf;
            bool locked = slot.Find("Locked")!.gameObject.activeSelf;
            Assert.NotEqual(open, locked);   // a slot is either open or locked, never both or neither
            string? background = slot.Find("Open")!.GetComponent<Image>()!.sprite?.name;
            // Locked is decided first, so the sprite counts only for an open slot. An unknown or
            // missing sprite gives '?', which matches no expected string and shows up in the
            // failure text.
            letters[k - 1] = !open ? 'L' : background == "LevelSlotCurrent" ? 'C' : background == "LevelSlotDone" ? 'P' : '?';
        }
        string look = cell.GetComponent<Image>()!.sprite?.name == "Panel" && Screens.Find(cell.transform, "TitlePlate").GetComponent<Image>()!.sprite?.name == "ChapterTitle"
            ? "reached" : "locked";
        return new string(letters) + " " + look;
    }

    /// <summary>
    /// A chapter holds four levels. With 6 finished, chapter 2 covers levels 5 to 8: 5 and 6 are
    /// passed, 7 is current and 8 is locked, hence "PPCL".
    /// </summary>
    [Theory]
    [InlineData(0, "CLLL reached", "LLLL locked", "LLLL locked")]     // a new player
    [InlineData(4, "PPPP reached", "CLLL reached", "LLLL locked")]
    [InlineData(6, "PPPP reached", "PPCL reached", "LLLL locked")]
    [InlineData(12, "PPPP reached", "PPPP reached", "PPPP reached")]  // every level finished
    public void CellsShowPassedCurrentAndLockedSlotsFromTheProgress(int finished, string chapter1, string chapter2, string chapter3)
    {
        using var game = new GameHost();
        var form = OpenChapters(game, finished);
        Assert.Equal([chapter1, chapter2, chapter3], new[] { 1, 2, 3 }.Select(c => Describe(Cell(form, c))));
    }

    [Fact]
    public void OpenSlotsNumberTheirLevelsFromTheChapterSFirstLevel()
    {
        using var game = new GameHost();
        var form = OpenChapters(game, 6);
        var cell = Cell(form, 2);
        // Chapter 2 starts at level (2 - 1) * 4 + 1 = 5. Slot 4 is left out because level 8 is
        // still locked with 6 finished.
        Assert.Equal(["5", "6", "7"], Enumerable.Range(1, 3).Select(k => Slot(cell, k).Find("Open/Number")!.GetComponent<Text>()!.text));
        Assert.Equal("Treasure and Traps", Screens.Find(cell.transform, "Title").GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(6, 7)]        // slot 3 of chapter 2 is open: it asks for level 7
    [InlineData(4, null)]     // still locked: its button is hidden and the tap does nothing
    public void SlotThreeOfChapterTwoRequestsLevelSevenOnceItIsOpen(int finished, int? requested)
    {
        using var game = new GameHost();
        var form = OpenChapters(game, finished);
        int? heard = null;
        GameEntry.Event.Subscribe(GoToLevelEventArgs.EventId, (_, e) => heard = ((GoToLevelEventArgs)e).LevelId);

        // Screens.Find also returns inactive objects, so the hidden button of a locked slot is
        // found and clicked too; the button itself has to ignore the press.
        Screens.Click(Slot(Cell(form, 2), 3), "Open");
        game.Host.Step(1);

        Assert.Equal(requested, heard);
        if (requested != null)
        {
            Assert.True(game.StepUntilProcedure<ProcedureGame>(3f));
            Assert.Equal(7, GameEntry.GameSetting.Data.CurrentLevel);
        }
    }

    [Fact]
    public void AScreenOpenedAgainShowsTheProgressMadeSince()
    {
        using var game = new GameHost();
        var form = OpenChapters(game, 0);
        // Closed with true to skip the fade: Screens.Open hands back a form that is still
        // registered, and that would be the old screen.
        form.Close(true);
        GameEntry.GameSetting.Data.FinishedLevel = 1;
        var again = Screens.Open<ChapterForm>(game, UIFormId.Chapter);
        Assert.Equal("PCLL reached", Describe(Cell(again, 1)));
    }
}
