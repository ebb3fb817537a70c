using System.Text;

namespace Plankrise.Engine;

/// <summary>A text that the player edits. It is one paragraph, over several lines if its label wraps.</summary>
public sealed partial class InputField : Control, IDragHandler, IFocusable
{
    private const double BLINK_SECONDS = 1.06;

    private string m_text = "";
    private TextSelection m_selection;
    private double m_caretMovedAt;

    public InputField() => Style = ControlStyle.Flat with { PressedOverlay = ControlStyle.Flat.HoverOverlay };

    /// <summary>Raised for a change by the player or by code.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>The player pressed Enter.</summary>
    public event Action<string>? Submitted;

    /// <summary>The field has lost the keyboard, for whatever reason.</summary>
    public event Action<string>? EditEnded;

    public required Text Label { get; init; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; init; }

    /// <summary>Shown while the field has the keyboard.</summary>
    public Graphic? FocusRing { get; init; }

    /// <summary>The longest text that the player can enter, in UTF-16 units.</summary>
    public int CharacterLimit { get; set; } = 1000;

    public CharacterFilter? Filter { get; set; }

    /// <summary>A read-only field is a mere label: it takes no focus, and presses go to whatever holds it.</summary>
    public bool IsReadOnly { get; set; }

    /// <summary>Lets the player write on after Enter, as in a chat.</summary>
    public bool KeepsFocusOnSubmit { get; init; }

    /// <summary>The limit and the filter do not apply to what code sets.</summary>
    public string Text
    {
        get => m_text;
        set
        {
            if (value != m_text)
                Change(value, caret: value.Length);
        }
    }

    public TextSelection Selection
    {
        get => m_selection;
        private set
        {
            m_selection = value;
            m_caretMovedAt = Clock.RealTime;
            if (IsAwake)
                Present();
        }
    }

    public bool IsFocused => UIEvents.Focused == this;

    public override bool IsListening => !IsReadOnly;

    bool IDragHandler.AcceptsDrag => IsFocused;

    Transform IFocusable.FocusArea => Transform;

    private protected override CursorShape UsableCursor => CursorShape.Text;

    /// <summary>Takes the keyboard, with the whole text selected.</summary>
    public void Focus()
    {
        if (IsFocused || IsReadOnly || !IsUsable)
            return;

        UIEvents.SetFocus(this);
        Input.IsTyping = true;
        SelectAll();
    }

    public void EndEdit()
    {
        if (IsFocused)
            UIEvents.SetFocus(null);
    }

    void IFocusable.OnFocusLost()
    {
        Input.IsTyping = false;
        Present();
        Guard.Raise(EditEnded, m_text);
    }

    void IDragHandler.OnDrag(PointerEvent pointer) => Selection = Selection with { Caret = IndexAt(pointer) };

    protected override void HandlePress(PointerEvent pointer)
    {
        // In a scroll view a press may be the start of a scroll, so there it takes a whole click to begin.
        if (IsFocused || SceneObject.GetAbove<ScrollView>() is null)
            PlaceCaret(pointer);
    }

    protected override void HandleClick(PointerEvent pointer)
    {
        if (!IsFocused)
            PlaceCaret(pointer);
    }

    protected override void OnWake()
    {
        Label.MayTruncate = true;
        Present();
    }

    protected override void OnDisable() => EndEdit();

    protected internal override void OnUpdate()
    {
        if (IsFocused && (IsReadOnly || !IsUsable))
            EndEdit();
        Label.ShowsCaret = (Clock.RealTime - m_caretMovedAt) % BLINK_SECONDS < BLINK_SECONDS / 2;
    }

    private int IndexAt(PointerEvent pointer) =>
        TextBoundaries.LetterAtOrBefore(m_text, Label.IndexAt(pointer.Position));

    private void PlaceCaret(PointerEvent pointer)
    {
        int index = IndexAt(pointer);
        bool extends = IsFocused && pointer.Modifiers.HasFlag(KeyModifiers.Shift);
        Focus();
        Selection = pointer.ClickCount switch
        {
            1 => new TextSelection(extends ? Selection.Anchor : index, index),
            2 => TextBoundaries.WordAt(m_text, index),
            _ => new TextSelection(0, m_text.Length),
        };
    }

    private void SelectAll() => Selection = new TextSelection(0, m_text.Length);

    private void Type(string typed)
    {
        string rest = m_text.Remove(Selection.Start, Selection.End - Selection.Start);
        string accepted = Accept(typed, rest);
        if (accepted.Length > 0)
            Change(rest.Insert(Selection.Start, accepted), Selection.Start + accepted.Length);
    }

    /// <summary>As much of what was typed or pasted as the filter and the limit let in.</summary>
    private string Accept(string typed, string text)
    {
        int room = CharacterLimit - text.Length;
        var accepted = new StringBuilder();
        foreach (char raw in typed.ReplaceLineEndings(" ").Replace('\t', ' '))
        {
            char filtered = Filter?.Invoke(text, Selection.Start + accepted.Length, raw) ?? raw;
            if (!char.IsControl(filtered))
                accepted.Append(filtered);

            // What lies just beyond the limit tells whether the last letter within it is whole.
            if (accepted.Length > room + 1)
                break;
        }

        string candidate = accepted.ToString();
        return candidate[..TextBoundaries.LetterAtOrBefore(candidate, room)];
    }

    private void Change(string text, int caret)
    {
        m_text = text;
        Selection = new TextSelection(caret);
        Guard.Raise(ValueChanged, text);
    }

    private void Present()
    {
        Label.Value = m_text;
        Label.Selection = IsFocused ? Selection : null;
        Placeholder?.Enabled = m_text.Length == 0;
        FocusRing?.Enabled = IsFocused;
    }
}
