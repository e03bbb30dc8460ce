/*
 * Asks the text fitter for a font size and then lays the text out at that size, to prove that it
 * stays on one line within the box width. Only the row marked true may come back smaller than the
 * standard size.
 */
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Screens;

/// <summary>The clear screen's congratulation shrinks to its box instead of wrapping up into the heading.</summary>
[Collection("Host")]
public sealed class TextFitTests
{
    private const float Width = 620;
    private const float Height = 220;

    [Theory]
    [InlineData("すごい！", false)]
    [InlineData("ひらめいたね！", true)]
    [InlineData("Nice one!", false)]
    [InlineData("You got it!", false)]
    public void A_congratulation_keeps_its_size_when_it_fits_and_shrinks_to_one_line_when_it_does_not(string text, bool shrinks)
    {
        using var run = GameRun.Create(SystemLanguage.Japanese);
        var font = GameFonts.Bold!;
        var size = TextFit.SizeFor(text, font, ResultScreens.CongratulationsFontSize, Width, Height, 1.2f);
        Assert.Equal(shrinks, size < ResultScreens.CongratulationsFontSize);
        var lines = new TextLines();
        // Takes code points, not UTF-16 units, and the same font and width as the fitter, so both
        // measure the same text.
        lines.Arrange(text.EnumerateRunes().Select(r => r.Value).ToList(), font.Measure, size, Width);
        Assert.Equal(1, lines.LineCount);
        Assert.True(lines.Width <= Width, $"{text} is {lines.Width} wide at size {size}");
    }
}
