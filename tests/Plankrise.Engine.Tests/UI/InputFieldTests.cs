/*
 * Tests editing in a text field with simulated keys, mouse and clipboard. The constructor puts a
 * field with a placeholder and a label in the window before each test case. Most tests type into
 * the field, act on it and compare Marked, which writes the caret or selection into the text, so
 * one string shows both. PixelAfter turns a place in the text into a window position for the
 * mouse.
 */
using SkiaSharp;

namespace Plankrise.Engine.Tests;

public sealed class InputFieldTests : UITest
{
    private readonly InputField m_field;

    public InputFieldTests()
    {
        var placeholder = Label("Your name");
        // Alignment to the top left is what PixelAfter relies on when it counts from the left edge
        // and down from the top.
        var label = new Text { Alignment = Anchor.TopLeft };
        m_field = new InputField { Label = label, Placeholder = placeholder.Require<Text>() };
        Show(
            Holding(
                Box("Name", RectTransform.Sized(600, 200), new Image(), m_field),
                placeholder,
                Box("Text", RectTransform.Fill(), label)
            )
        );
    }

    /// <param name="keys">"^" is Control and "+" Shift.</param>
    /// <param name="expected">With "|" for the caret, or brackets around the selection.</param>
    [Theory]
    [InlineData("Привет мир", "Backspace Left", "Привет м|и")]
    [InlineData("one two  three", "^Left ^+Left", "one [two  ]three")]
    [InlineData("one two three", "Home ^Right ^Delete", "one |three")]
    [InlineData("one two", "^Backspace Home Backspace End Delete", "one |")]
    [InlineData("one two", "+Left +Left Left", "one t|wo")]
    [InlineData("one two", "^+Left ^X Home ^V ^V", "twotwo|one ")]
    [InlineData("ab", "^A ^C Right +Insert +Home", "[abab]")]
    [InlineData("e\u0301👨‍👩‍👧🇩🇪x", "Left Backspace Backspace +Left", "[e\u0301]x")]
    [InlineData("", "Left Right Up Down Delete ^X ^V", "|")]
    public void KeysEditTheText(string text, string keys, string expected)
    {
        // Typing leaves the caret at the end, where the key sequences begin.
        Host.TypeInto("Name", text);
        // In "one two", two Shift+Left select "wo", and a plain Left then drops the selection at
        // its start, giving "one t|wo". Backspace removes a whole visible letter, so a flag or a
        // family made of several characters goes in one press.
        foreach (string key in keys.Split(' '))
        {
            var modifiers =
                (key.Contains('^') ? KeyModifiers.Shortcut : 0) | (key.Contains('+') ? KeyModifiers.Shift : 0);
            // The markers are trimmed so that the rest is the name of a Key; a misspelt name
            // throws.
            Host.PressKey(Enum.Parse<Key>(key.TrimStart('^', '+')), modifiers: modifiers);
        }
        Assert.Equal(expected, Marked());
    }

    [Fact]
    public void TheCaretAndTheSelectionMayHaveColoursOfTheirOwn()
    {
        m_field.Label.CaretColor = Color.Hex(0xFF0000);
        m_field.Label.SelectionColor = Color.Hex(0x00FF00, 0.5f);
        Host.TypeInto("Name", "abc");
        // Selects the "c", so that the selection and the caret are both there to be drawn.
        Host.PressKey(Key.Left, modifiers: KeyModifiers.Shift);

        using var picture = new Picture();
        var colours = new HashSet<SKColor>();
        for (int x = 0; x < Screen.Width; x++)
        {
            for (int y = 0; y < Screen.Height; y++)
                colours.Add(picture[x, y]);
        }
        Assert.Contains(new SKColor(0xFF, 0, 0), colours);
        // The selection is half transparent and blends with what lies behind it: over white it is
        // about (128, 255, 128). So green only has to stand out by more than 100.
        Assert.Contains(colours, colour => colour.Green - Math.Max(colour.Red, colour.Blue) > 100);
    }

    [Fact]
    public void TheMouseAndTheArrowsFindTheirPlaceInWrappedLines()
    {
        m_field.Label.Wraps = true;
        m_field.Text = "mmmmm mmmmm mmmmm mmmmm";

        // Two words fit on a line, so the second line starts at index 12. The drag runs from index
        // 2 to 12 + 3 = 15, and Up then takes the caret from column 3 of that line to index 3.
        Host.Drag(PixelAfter("mm", line: 0), PixelAfter("mmm", line: 1), 0.1);
        Assert.Equal("mm[mmm mmmmm mmm]mm mmmmm", Marked());
        Host.PressKey(Key.Up);
        Assert.Equal("mmm|mm mmmmm mmmmm mmmmm", Marked());

        // Two clicks at one place select the word there: index 12 + 8 = 20 lies in the fourth
        // word.
        Host.Click(PixelAfter("mmmmm mm", line: 1));
        Host.Click(PixelAfter("mmmmm mm", line: 1));
        Assert.Equal("mmmmm mmmmm mmmmm [mmmmm]", Marked());
    }

    [Theory]
    [InlineData("שלום", 0.95f, 0)]
    [InlineData("שלום", 0.05f, 4)]
    [InlineData("ab שלום", 0.97f, 3)]
    public void AClickFindsItsPlaceInAWordThatReadsRightToLeft(string text, float across, int caret)
    {
        Host.TypeInto("Name", text);
        var start = PixelAfter("", line: 0);
        // The fraction runs from the left edge of the drawn text to its right edge. Hebrew starts
        // on the right, so 0.95 means caret 0 and 0.05 means caret 4. In "ab שלום" the right end
        // is where the Hebrew word begins, at index 3.
        Host.Click(start with { X = start.X + (PixelAfter(text, line: 0).X - start.X) * across });
        Assert.Equal(caret, m_field.Selection.Caret);
    }

    [Fact]
    public void ALongTextScrollsToKeepTheCaretInSight()
    {
        Host.TypeInto("Name", new string('m', 100));
        // The text is far wider than the field. A click just inside the right edge finds index 100
        // only if the text has scrolled to its end.
        Host.Click(new Vector2(m_field.RectTransform.ScreenRect.Max.X - 2, Middle.Y));
        Assert.Equal(100, m_field.Selection.Caret);
    }

    [Fact]
    public void WhatIsPastedIsFilteredAndCutBetweenLetters()
    {
        m_field.CharacterLimit = 6;
        // Returning '\0' from the filter drops the character.
        m_field.Filter = (_, _, typed) => typed == '!' ? '\0' : typed;
        Host.TypeInto("Name", "a!");
        Host.Clipboard = "b\r\n!c\u0007d😀e";
        Host.PressKey(Key.V, modifiers: KeyModifiers.Shortcut);
        // The line break becomes one space, and "!" and the control character are dropped, leaving
        // five characters. The emoji needs two and would make seven, so the paste stops there, and
        // the "e" after it is left out although it would fit.
        Assert.Equal("ab cd|", Marked());

        // The x is the sixth character; y and z are over the limit and ignored.
        Host.Type("xy");
        Host.Type("z");
        Assert.Equal("ab cdx|", Marked());
    }

    [Theory]
    [InlineData("enter", "changed:Ann submitted ended")]
    [InlineData("escape", "changed:Ann ended")]
    [InlineData("press elsewhere", "changed:Ann ended")]
    [InlineData("deactivate", "changed:Ann ended")]
    public void EditingEndsOnceAndGivesTheKeyboardBack(string way, string expected)
    {
        m_field.ValueChanged += text => Note($"changed:{text}");
        m_field.Submitted += _ => Note("submitted");
        m_field.EditEnded += _ => Note("ended");
        Host.TypeInto("Your name", "Ann");
        // The field was found by its placeholder, which must disappear once there is text.
        Assert.Equal(["Ann"], VisibleUI.Texts);

        if (way == "press elsewhere")
            Host.Click(Vector2.Zero);
        else if (way == "deactivate")
            m_field.SceneObject.SetActive(false);
        else
            Host.PressKey(way == "enter" ? Key.Enter : Key.Escape);

        // Escape is used up by the field, and the keyboard is free again. The text typed next must
        // therefore add no further change to the notes.
        Assert.False(Input.IsTyping || Input.WasPressed(Key.Escape));
        Host.Type("more");
        AssertNoted(expected);
    }

    [Fact]
    public void AReadOnlyFieldPassesClicksToWhatHoldsIt()
    {
        // The field moves inside the button and covers its middle, so the click reaches Card only
        // if the field lets it pass.
        Show(Holding(Show(NotingButton("Card")), m_field.SceneObject));
        m_field.IsReadOnly = true;
        Host.Click(Middle);
        m_field.Focus();
        Assert.False(m_field.IsFocused);
        AssertNoted("Card");
    }

    private string Marked()
    {
        var (text, range) = (m_field.Text, m_field.Selection);
        // The closing bracket goes in first, because inserting at Start would shift End by one.
        return range.IsEmpty ? text.Insert(range.Caret, "|") : text.Insert(range.End, "]").Insert(range.Start, "[");
    }

    /// <summary>
    /// Gives the window position just after the given start of a line, at half the height of that
    /// line. The start must be the text of that line alone, and the field must not be scrolled.
    /// </summary>
    private Vector2 PixelAfter(string start, int line)
    {
        var area = m_field.RectTransform.ScreenRect;
        var size = m_field.Label.Measure(start, 1000) * ScreenCanvas.PixelsPerUnit;
        return new Vector2(area.X + size.X, area.Max.Y - size.Y * (line + 0.5f));
    }
}
