/*
 * Checks how language files of tab-separated keys and texts are parsed and how texts are then
 * looked up. The first two tests hand strings straight to the parser; the other two start a host
 * with a LocalizationComponent, fill its dictionaries by parsing or by reading an asset, and
 * observe lookups and events. The component is found through FrameworkComponents, so the host has
 * to be built first.
 */
using Pinworks.Framework;

namespace Pinworks.Framework.Tests;

public class LocalizationTests
{
    [Theory]
    [InlineData("Menu.Play\tPLAY\nno tab here\n", 2, "expected KEY<Tab>TEXT")]
    [InlineData("Menu.Play\tPLAY\n# note\nMenu.Play\tAGAIN\n", 3, "already given on line 1")]
    [InlineData("Menu Play\tPLAY\n", 1, "holds a space")]
    [InlineData("\n\nMenu.Play\t\n", 3, "has no text")]
    public void ABadLineFailsTheFileNamingTheFileAndLine(string text, int line, string expected)
    {
        var e = Assert.Throws<GameFrameworkException>(() => LocalizationFile.Parse(text, "Assets/GameMain/Localization/English.txt"));
        Assert.StartsWith($"Assets/GameMain/Localization/English.txt:{line}: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void CommentsBlankLinesAndLineBreaksReadAsWritten()
    {
        // The byte order mark must not hide the # of the first comment, and no \r may stay on a
        // value. The file holds a backslash followed by n, which is read as a real line break.
        var texts = LocalizationFile.Parse("\uFEFF# comment\r\n\r\nA.B\tone\\ntwo\r\nC\t第{0}关\n", "x.txt");
        Assert.Equal(new Dictionary<string, string> { ["A.B"] = "one\ntwo", ["C"] = "第{0}关" }, texts);
    }

    [Fact]
    public void TextsFollowTheLanguageAndAMissingKeyFallsBackToEnglishThenToTheKey()
    {
        using var host = new FrameworkTestHost(root => root.AddComponent<LocalizationComponent>());
        var localization = FrameworkComponents.Get<LocalizationComponent>()!;
        localization.ParseData("Level.Label\tLevel {0}\nOnly.English\tEnglish only\n", "English.txt", "English");
        localization.ParseData("Level.Label\t第{0}关\n", "ChineseSimplified.txt", "ChineseSimplified");
        string? heard = null;
        host.Event.Subscribe(LanguageChangedEventArgs.EventId, (_, e) => heard = ((LanguageChangedEventArgs)e).Language);

        Assert.Equal("Level 12", localization.GetString("Level.Label", 12));
        localization.Language = "ChineseSimplified";
        Assert.Equal("ChineseSimplified", heard);   // told at once, not at the next update
        Assert.Equal("第12关", localization.GetString("Level.Label", 12));
        Assert.Equal("English only", localization.GetString("Only.English"));
        Assert.Equal("[No.Such]", localization.GetString("No.Such"));
    }

    [Fact]
    public void ALanguageFileReadThroughTheResourceServiceReportsItsBadLine()
    {
        using var host = new FrameworkTestHost(root => root.AddComponent<LocalizationComponent>());
        string asset = host.WriteAsset("Localization/English.txt", "Good\tline\nbad line\n");
        string? failure = null;
        host.Event.Subscribe(LoadDictionaryFailureEventArgs.EventId, (_, e) => failure = ((LoadDictionaryFailureEventArgs)e).ErrorMessage);
        FrameworkComponents.Get<LocalizationComponent>()!.ReadData(asset, "English");
        // ReadData only starts the read, so the failure event can be expected only after some
        // steps.
        host.Host.Step(3);
        Assert.StartsWith(asset + ":2: ", failure);
        // The good first line is dropped too: one bad line keeps the whole file out of the
        // dictionary.
        Assert.Empty(FrameworkComponents.Get<LocalizationComponent>()!.GetDictionary("English"));
    }
}
