/// <summary>One name in a list of players: a field for the name, and whether the computer plays it.</summary>
public sealed class UIPlayerItem : Behaviour
{
    public bool m_isComputer;
    public SceneObject? m_personAvatar;
    public SceneObject? m_computerAvatar;

    private InputField? m_itemInputField;

    /// <summary>The first input field among the children, inactive ones included.</summary>
    public InputField ItemInputField =>
        m_itemInputField ??=
            SceneObject.GetBelow<InputField>(includeInactive: true)
            ?? throw new InvalidOperationException($"The player entry \"{SceneObject.Name}\" has no input field.");

    public string InputText
    {
        get => ItemInputField.Text;
        set => ItemInputField.Text = value;
    }

    /// <summary>Whether the name may never be edited, such as the computer's.</summary>
    public bool IsReadOnly { get; set; }

    /// <summary>Shows the avatar of whoever plays the entry.</summary>
    public void ShowKind()
    {
        m_personAvatar?.SetActive(!m_isComputer);
        m_computerAvatar?.SetActive(m_isComputer);
    }

    /// <summary>
    /// Only the entry in the slot takes the keyboard: a press on a neighbour goes to its button, which brings it to
    /// the slot.
    /// </summary>
    public void SetCentred(bool centred)
    {
        ItemInputField.IsReadOnly = IsReadOnly || !centred;
        if (!centred)
            ItemInputField.EndEdit();
    }
}
