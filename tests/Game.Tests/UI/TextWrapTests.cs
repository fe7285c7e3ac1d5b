using System.Numerics;
using Pinworks.Engine;

namespace GameMain.Tests;

public class TextWrapTests
{
    /// <summary>Every character one unit wide at size 1.</summary>
    private sealed class EvenMeasurer : ITextMeasurer
    {
        public Vector2 Measure(string text, float fontSize) => new(text.Split('\n').Max(l => l.Length) * fontSize, fontSize);
    }

    [Theory]
    [InlineData("one two three four", 9, "one two\nthree\nfour")]
    [InlineData("门缝里塞着一张字条：磨坊主的女儿", 5, "门缝里塞着\n一张字条：\n磨坊主的女\n儿")]
    [InlineData("拔错了，水就流向", 3, "拔错\n了，水\n就流向")]           // a closing mark never starts a line: it goes with its character
    [InlineData("第1关 Level 12", 8, "第1关\nLevel 12")]
    public void LinesBreakAtSpacesAndBetweenChineseCharacters(string text, float width, string wrapped) =>
        Assert.Equal(wrapped, TextWrap.Wrap(text, 1f, width, new EvenMeasurer()));
}
