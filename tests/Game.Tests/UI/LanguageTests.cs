/*
 * Checks that a language change reaches the screens already open, the ones hidden below them and
 * the cells of a list, and that Chinese mode leaves no English on the screens visited. Tests
 * choose a language through GameLanguage.Choose and read labels by object path, so renaming an
 * object in a template breaks them.
 */
using System.Text.RegularExpressions;
using Pinworks.Engine;

namespace GameMain.Tests;

public class LanguageTests
{
    [Fact]
    public void SwitchingTheLanguageReLabelsTheOpenScreenAndTheScreensBelowIt()
    {
        using var game = new GameHost();
        game.StepToMenu();
        // Chosen explicitly, so the first label does not depend on the language the game starts
        // in.
        GameLanguage.Choose(GameLanguage.EnglishCode);
        var main = Screens.Open(game, UIFormId.Main);
        var story = Screens.Open(game, UIFormId.Story);
        Assert.Equal("The Letter", Screens.TextAt(story, "OpenPage/Title"));

        GameLanguage.Choose(GameLanguage.ChineseCode);
        Assert.Equal("一封信", Screens.TextAt(story, "OpenPage/Title"));
        Assert.StartsWith("门缝里", Screens.TextAt(story, "OpenPage/Content"));
        Assert.Equal("故事", Screens.TextAt(story, "Header/Title"));
        // Closing the story uncovers the menu, and the next frame lets it take its new labels.
        story.Close(true);
        game.Host.Step(1);
        Assert.Equal("开始", Screens.TextAt(main, "PlayButton/Label"));   // hidden under the story, re-labelled when shown again

        // The same cell object is read before and after the switch, so it must be re-labelled in
        // place.
        var cell = Screens.Cell(Screens.Open<ChapterForm>(game, UIFormId.Chapter).List, 0).transform;
        Assert.Equal("初识插销", Screens.TextAt(cell, "TitlePlate/Title"));
        GameLanguage.Choose(GameLanguage.EnglishCode);
        Assert.Equal("First Pins", Screens.TextAt(cell, "TitlePlate/Title"));
        Assert.Equal(GameLanguage.EnglishCode, GameEntry.Setting.GetString(Constant.Setting.Language));
    }

    /// <summary>Every text on every screen in Chinese mode, and which ones are English still.</summary>
    [Fact]
    public void NoScreenShowsEnglishInChineseMode()
    {
        using var game = new GameHost();
        game.StepToMenu();
        GameLanguage.Choose(GameLanguage.ChineseCode);
        // Findings are collected and compared once at the end, so one failure lists every English
        // text found.
        var english = new List<string>();
        void Check(UGuiForm form)
        {
            // The false leaves out inactive objects: only text that is showing counts.
            foreach (var text in form.GetComponentsInChildren<Text>(false))
            {
                // Key caps (Esc, Tab, Ctrl+Q, F11) are written as they are printed on the keyboard.
                string words = Regex.Replace(text.text, @"Esc|Tab|Ctrl\+Q|F11", "");
                if (Regex.IsMatch(words, "[A-Za-z]")) english.Add($"{form.name}/{text.gameObject.name}: '{text.text}'");
            }
        }
        foreach (var id in new[] { UIFormId.Main, UIFormId.Chapter, UIFormId.Role, UIFormId.Story, UIFormId.Setting })
        {
            Check(Screens.Open(game, id));
            game.Host.Step(2);
        }
        foreach (var id in new[] { UIFormId.Game, UIFormId.Success, UIFormId.Fail })
        {
            // The first entry enters level 2, and the two result screens then open over that
            // running level, so the order of the ids matters.
            var form = id == UIFormId.Game ? Screens.OpenOverLevel<GameForm>(game, id, 2, 1) : Screens.Open(game, id);
            game.Host.StepSeconds(3.5f);   // the success screen's reward step shows the rest
            Check(form);
        }
        Assert.Empty(english);
    }
}
