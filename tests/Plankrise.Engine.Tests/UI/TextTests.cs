/*
 * Tests how text is measured, styled, fitted and clipped. Each test puts one Text of a given size
 * on the master canvas through Add, changes its properties and reads the results back at once, so
 * the component must answer for its newest state without another layout call from the test.
 * LayoutCheck and a rendered Picture judge what the properties alone cannot show.
 */
namespace Plankrise.Engine.Tests;

public sealed class TextTests : UITest
{
    public static TheoryData<string> HostileTexts =>
        [
            "",
            "   ",
            "\n\r\n\t\0",
            "<b>bold</b> <color=red>{0}",
            "\u202Eשלום مرحبا abc",
            "Z" + new string('\u0301', 500),
            "\u0301\u0BC6",
            "👨‍👩‍👧‍👦🇩🇪👍🏽",
            string.Concat(Enumerable.Repeat("Ж", 20_000)),
        ];

    [Fact]
    public void TheMeasureIsKernedAndIsWhatTheTextNeeds()
    {
        var text = Add(new Text { Value = "Победа over a tower", Wraps = true }, 300, 10);
        Assert.True(text.Measure("AV", 1000).X < text.Measure("A", 1000).X + text.Measure("V", 1000).X - 1);
        Assert.Equal(new Vector2(text.PreferredWidth, text.PreferredHeight), text.Measure(text.Value, 300));
        // The text wraps into two lines of 1.25 × 50 units each, 125 in all.
        Assert.Equal(2 * 1.25f * 50, text.PreferredHeight);

        text.RectTransform.SizeDelta = new Vector2(text.PreferredWidth, 50);
        Assert.False(text.IsTruncated);
        // Two units less than the preferred width must already cut the text, which shows that the
        // width has no slack.
        text.RectTransform.SizeDelta -= new Vector2(2, 0);
        Assert.True(text.IsTruncated);
    }

    [Fact]
    public void RunsChangeTheStyleAndNotTheWords()
    {
        var text = Add(new Text { Runs = ["Ann ", TextRun.Bold("versus"), " <b>Bob</b>"] }, 2000, 100);
        float styled = text.PreferredWidth;
        Assert.Equal("Ann versus <b>Bob</b>", text.Value);

        // Not a no-op: assigning the plain string drops the runs, so the bold word loses its extra
        // width while the words stay.
        text.Value = text.Value;
        Assert.InRange(styled - text.PreferredWidth, 1, 20);
    }

    [Theory]
    [InlineData(false, "Продолжить игру", 200, 300)]
    [InlineData(true, "Продолжить игру", 200, 300)]
    [InlineData(true, "a b c d e f g h i j k l m n", 200, 100)]
    public void BestFitFindsTheLargestSizeThatSplitsNoWord(bool wraps, string value, float width, float height)
    {
        var text = Add(
            new Text
            {
                Value = value,
                Wraps = wraps,
                FontSize = 90,
                MinFontSize = 10,
            },
            width,
            height
        );
        float fitted = text.FittedFontSize;
        Assert.Empty(LayoutCheck.FindFaults());

        // Forbidding the fitted size must produce a fault; otherwise a size at least one unit
        // larger would have fitted too.
        text.MinFontSize = fitted + 1;
        Assert.Single(LayoutCheck.FindFaults());
    }

    [Theory]
    [MemberData(nameof(HostileTexts))]
    public void HostileTextStaysInItsRectangle(string value)
    {
        // The longest sample cannot fit into 300 × 130 units, so cutting is allowed here and must
        // not count as a fault.
        var text = Add(new Text { MayTruncate = true }, 300, 130);
        foreach (bool wraps in new[] { false, true })
        {
            (text.Value, text.Wraps) = ($"{value}\uD83D", wraps);
            using var picture = new Picture();
            var area = text.RectTransform.ScreenRect;
            // The appended half of a surrogate pair makes the string malformed, yet drawing must
            // neither throw nor leave ink outside the rectangle.
            Assert.Equal(0, picture.CountInk(pixel => !area.Contains(pixel)));

            text.Value = value;
            Assert.Empty(LayoutCheck.FindFaults());
        }
    }

    private static Text Add(Text text, float width, float height) =>
        Show(Box("Text", RectTransform.Sized(width, height), text)).Require<Text>();
}
