/*
 * Tests text that needs fallback fonts, by looking at the drawn ink, since a missing letter still
 * has a width and would pass a check of measurements alone. InkColumns draws the text and splits
 * its area into stretches of inked pixel columns, which the tests compare by count, width and
 * position. The overload with a value changes the text first and leaves it changed, so anything
 * needed from the old value has to be read before.
 */
namespace Plankrise.Engine.Tests;

/// <summary>Letters that our font lacks, drawn with the bundled fallbacks.</summary>
public sealed class FallbackTextTests : UITest
{
    // A letter that no bundled font has, drawn as a box.
    private const string UNKNOWN = "\u0378";

    [Theory]
    [InlineData("محمد", 4)]
    [InlineData("שלום", 4)]
    [InlineData("e\u0301", 1)]
    [InlineData("👍🏽", 1)]
    public void ANameOfEveryKindIsDrawnInLettersAndNotInBoxes(string name, int letters)
    {
        var text = Add(
            new Text
            {
                Value = name,
                Alignment = Anchor.Left,
                FontSize = 100,
            },
            1200,
            150
        );
        Assert.True(text.PreferredWidth > 10);
        var drawn = InkColumns(text);

        // The same number of unknown letters shows what the name would look like as boxes. Equal
        // stretches would mean that boxes were drawn. The count is of visible letters: an e with
        // its combining accent is one.
        text.Value = string.Concat(Enumerable.Repeat(UNKNOWN, letters));
        Assert.NotEqual(InkColumns(text), drawn);
    }

    [Fact]
    public void ALineReadsLeftToRightAndItsArabicRightToLeft()
    {
        var text = Add(new Text { Alignment = Anchor.Left, FontSize = 100 }, 1200, 150);
        // Widths of the letters drawn alone, in the order expected from left to right: W, beh,
        // alef, I.
        int[] alone = [.. new[] { "W", "ب", "ا", "I" }.Select(letter => Width(InkColumns(text, letter)[0]))];

        // The alef is written first and stands on the right of the beh.
        var mixed = InkColumns(text, "W اب I");
        // Alef does not join the letter after it, so beh keeps the form it has alone. That gives
        // four separate stretches whose widths can be compared, within two pixels.
        Assert.Equal(4, mixed.Count);
        Assert.All(mixed.Zip(alone), pair => Assert.InRange(Width(pair.First) - pair.Second, -2, 2));
    }

    [Theory]
    [InlineData("👍🏽", 1)]
    [InlineData("👨‍👩‍👧‍👦", 1)]
    [InlineData("🇩🇪🇫🇷", 2)]
    [InlineData("1️⃣❤️", 2)]
    public void AnEmojiOfManyCharactersIsOnePicture(string emoji, int pictures)
    {
        var text = Add(
            new Text
            {
                Value = emoji,
                FontSize = 100,
                Color = Color.Black,
            },
            1200,
            150
        );
        // The width of one plain emoji is the measure: two flags must be as wide as two pictures,
        // and a family joined from four people as wide as one.
        Assert.Equal(pictures * text.Measure("😀", 1000).X, text.PreferredWidth, 0.01f);

        using var picture = new Picture();
        Assert.True(picture.CountInk(_ => true) > 100);
        var area = text.RectTransform.ScreenRect;
        // The text colour is black, so bright pixels can only come from the emoji's own colours. A
        // picture tinted like ordinary letters would leave this count at zero.
        int coloured = 0;
        for (int x = (int)area.X; x < area.Max.X; x++)
        {
            for (int y = (int)area.Y; y < area.Max.Y; y++)
                coloured += picture[x, y] is var c && Math.Max(c.Red, Math.Max(c.Green, c.Blue)) > 100 ? 1 : 0;
        }
        Assert.True(coloured > 100);
    }

    [Theory]
    [InlineData("محمد عبد الرحمن الهاشمي", true)]
    [InlineData("Maximilian Alexander", false)]
    public void ANameCutShortEndsInAnEllipsisWhereItIsReadLast(string name, bool isRightToLeft)
    {
        var text = Add(
            new Text
            {
                Value = name,
                Alignment = Anchor.Left,
                FontSize = 100,
                MayTruncate = true,
            },
            500,
            150
        );
        Assert.True(text.IsTruncated);

        using var picture = new Picture();
        var area = text.RectTransform.ScreenRect;
        Assert.Equal(0, picture.CountInk(pixel => !area.Contains(pixel)));

        // The three dots at the end where the name is read last are those of an ellipsis alone.
        var columns = InkColumns(text);
        // The stretches run from left to right, so right-to-left text ends in the first three and
        // left-to-right text in the last three.
        var dots = isRightToLeft ? columns[..3] : columns[^3..];
        var ellipsis = InkColumns(text, "…");
        Assert.All(
            dots.Zip(ellipsis),
            pair =>
            {
                Assert.InRange(Width(pair.First) - Width(pair.Second), -1, 1);
                // Compares the distance of each dot from the first one, so the ellipsis may stand
                // anywhere but must have its own spacing.
                Assert.InRange(pair.First.Start - dots[0].Start - (pair.Second.Start - ellipsis[0].Start), -1, 1);
            }
        );
    }

    private static Text Add(Text text, float width, float height) =>
        Show(Box("Text", RectTransform.Sized(width, height), text)).Require<Text>();

    private static int Width((int Start, int End) columns) => columns.End - columns.Start;

    /// <summary>
    /// Replaces the text's value and does not restore it.
    /// </summary>
    private static List<(int Start, int End)> InkColumns(Text text, string value)
    {
        text.Value = value;
        return InkColumns(text);
    }

    /// <summary>The stretches of pixel columns with ink in them, from left to right.</summary>
    private static List<(int Start, int End)> InkColumns(Text text)
    {
        using var picture = new Picture();
        var area = text.RectTransform.ScreenRect;
        var stretches = new List<(int Start, int End)>();
        int? start = null;
        // Goes one column past the area, because a stretch is recorded only when a blank column
        // follows it. End is that blank column: ink in columns 5 to 7 gives (5, 8), a width of 3.
        for (int x = (int)area.X; x <= area.Max.X; x++)
        {
            bool hasInk = false;
            for (int y = (int)area.Y; y < area.Max.Y && !hasInk; y++)
                hasInk = picture[x, y].Alpha > 0;
            if (hasInk)
                start ??= x;
            else if (start is { } from)
                (stretches, start) = ([.. stretches, (from, x)], null);
        }
        return stretches;
    }
}
