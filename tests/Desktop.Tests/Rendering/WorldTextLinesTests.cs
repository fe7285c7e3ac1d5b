/*
 * Checks that WorldTextLines splits and measures a text once and reuses the layout, until too many
 * texts have been seen. Both tests pass in a measuring function that records its calls.
 */
using Pinworks.Desktop.Rendering;

namespace Pinworks.Desktop.Tests.Rendering;

public class WorldTextLinesTests
{
    [Fact]
    public void ATextIsSplitAndMeasuredOnceHoweverManyFramesDrawIt()
    {
        var measured = new List<string>();
        var lines = new WorldTextLines(line => { measured.Add(line); return line.Length; });

        WorldTextLines.Layout? layout = null;
        for (int frame = 0; frame < 3; frame++) layout = lines.Of("Pull\n\nthe pins");

        Assert.Equal(["Pull", "", "the pins"], layout!.Lines);
        Assert.Equal([4f, 0f, 8f], layout.UnitWidths);
        Assert.Equal(8f, layout.UnitWidth);
        Assert.Equal(["Pull", "the pins"], measured);   // each non-empty line once, on the first frame
    }

    [Fact]
    public void ChangingTextsAreForgottenPastTheLimit()
    {
        int calls = 0;
        var lines = new WorldTextLines(_ => ++calls);
        // The loop runs CacheLimit + 1 times, one text past the limit; each is a single line and
        // costs one call, and the repeated "t0" adds the last.
        for (int i = 0; i <= WorldTextLines.CacheLimit; i++) lines.Of("t" + i);
        lines.Of("t0");
        Assert.Equal(WorldTextLines.CacheLimit + 2, calls);   // the first text was measured again after the clear
    }
}
