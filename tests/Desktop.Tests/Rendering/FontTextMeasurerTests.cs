using System.Numerics;
using Pinworks.Desktop.Rendering;
using Pinworks.Engine;

namespace Pinworks.Desktop.Tests.Rendering;

public class FontTextMeasurerTests
{
    /// <summary>A font where every character is 0.6 of the size wide, and a count of how often it was asked.</summary>
    private sealed class CountingFont
    {
        public readonly List<string> Asked = new();
        public float Width(string line) { Asked.Add(line); return line.Length * 0.6f; }
    }

    [Theory]
    [InlineData("Play", 20f, 48f, 20f)]
    [InlineData("Level 12\nPlay", 10f, 48f, 20f)]  // widest line, one size per line
    [InlineData("ab\n\nabcd", 10f, 24f, 30f)]      // an empty line still takes its height
    [InlineData("", 30f, 0f, 30f)]
    public void LinesMeasureLikeThePainterLaysThemOut(string text, float size, float width, float height)
    {
        var measurer = new FontTextMeasurer(new CountingFont().Width);
        var s = measurer.Measure(text, size);
        Assert.Equal(width, s.X, 3);
        Assert.Equal(height, s.Y, 3);
    }

    [Fact]
    public void EachLineIsMeasuredOnceWhateverTheSize()
    {
        var font = new CountingFont();
        var measurer = new FontTextMeasurer(font.Width);
        for (int size = 10; size <= 60; size += 10) measurer.Measure("Level 3\nCoins", size);
        measurer.Measure("Coins", 12);
        Assert.Equal(new[] { "Level 3", "Coins" }, font.Asked);
    }

    [Fact]
    public void ChangingTextsDoNotGrowTheCacheWithoutEnd()
    {
        var measurer = new FontTextMeasurer(new CountingFont().Width);
        for (int i = 0; i < FontTextMeasurer.CacheLimit * 3; i++) measurer.Measure(i.ToString(), 20);
        Assert.InRange(measurer.CachedLines, 1, FontTextMeasurer.CacheLimit);
        Assert.Equal(3 * 0.6f * 20, measurer.Measure("999", 20).X, 3);
    }

    [Fact]
    public void BestFitTextShrinksUntilTheFontSaysItFits()
    {
        // A wide font: the engine's estimate (0.5 per character) would keep 40 in a 200-unit box.
        var measurer = new FontTextMeasurer(line => line.Length * 0.8f);
        var text = new GameObject("Label").AddComponent<Text>();
        text.text = "Ten chars!";
        text.fontSize = 40;
        text.bestFit = true;
        float fitted = text.FittedFontSize(new Vector2(200, 100), measurer);
        Assert.Equal(25f, fitted);
        Assert.True(measurer.Measure(text.text, fitted).X <= 200f);
    }
}
