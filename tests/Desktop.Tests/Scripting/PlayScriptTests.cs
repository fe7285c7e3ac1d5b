/*
 * Pins down the language of play scripts: which texts parse, what commands come out, and the exact
 * message for a text that does not. Each test hands a string to PlayScript.Parse and compares the
 * resulting commands, or the PlayScriptException, with literal values. Script positions are part
 * of both results, so a change to how lines and columns are counted shows up here.
 */
using System.Numerics;
using Pinworks.Desktop.Scripting;

namespace Pinworks.Desktop.Tests.Scripting;

public class PlayScriptTests
{
    [Fact]
    public void ParsesEveryGestureWithItsTargetAndOffsets()
    {
        var commands = PlayScript.Parse("at 1.5 tap Pin2; at 3 drag Bolt1 0 120; at 5 swipe 300 800 500 800");

        Assert.Equal(3, commands.Count);
        // The last two numbers are the line and column where the command's 'at' stands, counted
        // from 1; the second command starts at column 18, after "at 1.5 tap Pin2; ".
        Assert.Equal(new PlayCommand(1.5f, PlayAction.Tap, "Pin2", Vector2.Zero, Vector2.Zero, 1, 1), commands[0]);
        Assert.Equal(new PlayCommand(3f, PlayAction.Drag, "Bolt1", Vector2.Zero, new Vector2(0, 120), 1, 18), commands[1]);
        // A swipe is written with its end point but kept as an offset: (500, 800) - (300, 800) =
        // (200, 0).
        Assert.Equal(new PlayCommand(5f, PlayAction.Swipe, null, new Vector2(300, 800), new Vector2(200, 0), 1, 41), commands[2]);
    }

    [Fact]
    public void AcceptsPathsQuotedNamesPointsCommentsAndLinesAndSortsByTime()
    {
        var commands = PlayScript.Parse("at 4 tap 'Play Button'  # the menu\nat 2 drag Level/Bolts/Bolt1 -40 0\n\nAT 0 TAP 270 480;");

        Assert.Equal(new[] { 0f, 2f, 4f }, commands.Select(c => c.Time));
        Assert.Equal(new Vector2(270, 480), commands[0].From);
        Assert.Null(commands[0].Target);
        Assert.Equal("Level/Bolts/Bolt1", commands[1].Target);
        Assert.Equal((2, 1), (commands[1].Line, commands[1].Column));
        Assert.Equal("Play Button", commands[2].Target);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData(" ; ;\n# nothing but a comment", 0)]
    public void EmptyScriptsHaveNoCommands(string script, int count) => Assert.Equal(count, PlayScript.Parse(script).Count);

    /// <summary>
    /// The column points at the offending word, or just past the text when a word is missing: "at 1
    /// tap" has 8 characters, so column 9. An unclosed quote is reported where it opens, and with
    /// two bad commands the first one is reported.
    /// </summary>
    [Theory]
    [InlineData("at x tap Pin2", "--play:1:4: expected a number after 'at', got 'x'")]
    [InlineData("at 1.5; at x", "--play:1:7: expected 'tap', 'drag' or 'swipe' after the time, got the end of the command")]
    [InlineData("tap Pin2", "--play:1:1: expected 'at', got 'tap'")]
    [InlineData("at -1 tap Pin2", "--play:1:4: expected a time of 0 seconds or more, got '-1'")]
    [InlineData("at 1 tapp Pin2", "--play:1:6: expected 'tap', 'drag' or 'swipe', got 'tapp'")]
    [InlineData("at 1 tap", "--play:1:9: expected an object name or a screen point after 'tap', got the end of the command")]
    [InlineData("at 1 drag Bolt1 0", "--play:1:18: expected a number for the drag's y offset, got the end of the command")]
    [InlineData("at 1 drag Bolt1 zero 120", "--play:1:17: expected a number for the drag's x offset, got 'zero'")]
    [InlineData("at 1 swipe 300 800 500", "--play:1:23: expected a number for the swipe's end y, got the end of the command")]
    [InlineData("at 1 tap 300", "--play:1:13: expected a number for the y of the point after 'tap', got the end of the command")]
    [InlineData("at 1 tap Pin2 now", "--play:1:15: expected ';' or the end of the command, got 'now'")]
    [InlineData("at 1 tap Pin2\nat 2 tap 'Pin 3", "--play:2:10: the quote ' is never closed")]
    [InlineData("at 1 tap ''", "--play:1:10: expected an object name after 'tap', got an empty name")]
    [InlineData("at NaN tap Pin2", "--play:1:4: expected a number after 'at', got 'NaN'")]
    public void BadScriptsSayWhereAndWhat(string script, string message)
    {
        var e = Assert.Throws<PlayScriptException>(() => PlayScript.Parse(script));
        Assert.Equal(message, e.Message);
    }
}
