/*
 * Handles keyboard input for the focused field. Typed text goes to Type; other keys pick a case by
 * key and modifiers. Edits end in Change, which replaces the text, collapses the selection and
 * raises ValueChanged, while plain caret moves only assign Selection.
 */
namespace Plankrise.Engine;

public sealed partial class InputField
{
    void IFocusable.OnKey(InputEvent key)
    {
        if (key.Text is { } typed)
        {
            Type(typed);
            return;
        }

        // Comes before the switch, so keys without a case are consumed too.
        Input.Consume(key.Key);
        bool shift = key.Modifiers.HasFlag(KeyModifiers.Shift);
        bool shortcut = key.Modifiers.HasFlag(KeyModifiers.Shortcut);
        switch (key.Key)
        {
            case Key.A when shortcut:
                SelectAll();
                break;
            case Key.C or Key.Insert when shortcut:
                Copy();
                break;
            case Key.X when shortcut:
            // Has to precede the plain Delete case, which would otherwise match first.
            case Key.Delete when shift:
                Copy();
                Erase(Selection);
                break;
            case Key.V when shortcut:
            case Key.Insert when shift:
                Type(App.Clipboard);
                break;
            case Key.Backspace or Key.Delete:
                // Without a selection, one step is selected and erased: in "abc" with the caret at
                // 1, Delete removes 1 to 2 and leaves "ac".
                Erase(Selection.IsEmpty ? Selection with { Caret = Step(key.Key == Key.Delete, shortcut) } : Selection);
                break;
            // A plain arrow collapses the selection to its edge instead of stepping beyond it.
            case Key.Left or Key.Right when !Selection.IsEmpty && !shift && !shortcut:
                MoveCaret(key.Key == Key.Right ? Selection.End : Selection.Start, extends: false);
                break;
            case Key.Left or Key.Right:
                MoveCaret(Step(key.Key == Key.Right, shortcut), shift);
                break;
            case Key.Home or Key.End:
                MoveCaret(key.Key == Key.End ? m_text.Length : 0, shift);
                break;
            case Key.Up or Key.Down:
                int index = Label.IndexLinesAway(Selection.Caret, key.Key == Key.Down ? 1 : -1);
                MoveCaret(TextBoundaries.LetterAtOrBefore(m_text, index), shift);
                break;
            // Other event kinds, though consumed above, do not submit.
            case Key.Enter when key.Kind == InputKind.KeyDown:
                Submit();
                break;
            case Key.Escape:
                EndEdit();
                break;
        }
    }

    private int Step(bool forwards, bool byWord) =>
        (forwards, byWord) switch
        {
            (true, true) => TextBoundaries.NextWord(m_text, Selection.Caret),
            (true, false) => TextBoundaries.NextLetter(m_text, Selection.Caret),
            (false, true) => TextBoundaries.PreviousWord(m_text, Selection.Caret),
            (false, false) => TextBoundaries.PreviousLetter(m_text, Selection.Caret),
        };

    /// <summary>
    /// Keeping the anchor stretches the selection; otherwise both ends meet at the index.
    /// </summary>
    private void MoveCaret(int index, bool extends) =>
        Selection = new TextSelection(extends ? Selection.Anchor : index, index);

    private void Copy()
    {
        // An empty selection leaves the clipboard as it was.
        if (!Selection.IsEmpty)
            App.Clipboard = m_text[Selection.Start..Selection.End];
    }

    private void Erase(TextSelection range)
    {
        if (!range.IsEmpty)
            Change(m_text.Remove(range.Start, range.End - range.Start), range.Start);
    }

    private void Submit()
    {
        // Raised before focus is given up, so listeners hear Submitted ahead of EditEnded.
        Guard.Raise(Submitted, m_text);
        if (!KeepsFocusOnSubmit)
            EndEdit();
    }
}
