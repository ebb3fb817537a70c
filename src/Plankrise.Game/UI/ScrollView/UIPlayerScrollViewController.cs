/// <summary>
/// The names of a local match on a carousel, with buttons that add and remove names. Every change is stored at once.
/// </summary>
public sealed class UIPlayerScrollViewController : Behaviour
{
    public const string POSTFIX_SAVE_DATA_KEY = ".plrnames";
    /// <summary>
    /// Limits both the add button and the number of stored names that Build reads back.
    /// </summary>
    public const int MAX_PLAYER_COUNT = 4;
    public const string PLAYER_KEY = "Player";
    public const string COMPUTER_KEY = "Computer";

    // Stands between the stored names: nobody can type it.
    private const char NAME_SEPARATOR = '\u0008';

    public required UIScrollType m_scrollType;
    public required ScrollView m_scrollRect;
    public UIButtonView? m_addPlayerButton;
    public UIButtonView? m_removePlayerButton;

    private UIScrollCarousel? m_scrollCarousel;
    /// <summary>
    /// Empty until the list is built or the language first changes, which keeps OnLanguageChanged
    /// from relabelling anything before then.
    /// </summary>
    private string m_lastLanguage = "";
    private string? m_saveDataKey;
    private bool m_isBuilt;

    /// <summary>
    /// Derived from the enum member's name: PlayerVsComputer gives "playervscomputer.plrnames".
    /// Each mode so keeps its own names, and renaming a member would leave the stored ones behind.
    /// </summary>
    public string SaveDataKey => m_saveDataKey ??= m_scrollType.ToString().ToLowerInvariant() + POSTFIX_SAVE_DATA_KEY;

    private UIScrollCarousel Carousel => m_scrollCarousel ??= m_scrollRect.SceneObject.Require<UIScrollCarousel>();

    /// <summary>
    /// Read from the carousel each time, so it is right as soon as an item is added or removed,
    /// even before the new layout.
    /// </summary>
    private int Count => Carousel.Items.Length;

    /// <param name="orderFromSelected">Rotated so that the selected entry comes first, then those after it.</param>
    public UIPlayerItem[] GetItems(bool orderFromSelected)
    {
        // A match may ask for the names before this object was ever enabled.
        Build();
        var items = Carousel.Items;
        // With entries A, B, C, D and C selected, first is 2 and the result is C, D, A, B. Without
        // a selection, or with one that is not in the list, the order starts at A.
        int first = orderFromSelected && Carousel.SelectedItem is { } selected ? Array.IndexOf(items, selected) : 0;
        first = Math.Max(first, 0);
        return
        [
            .. items.Skip(first).Concat(items.Take(first)).Select(item => item.SceneObject.Require<UIPlayerItem>()),
        ];
    }

    /// <summary>
    /// Neither checks MAX_PLAYER_COUNT nor stores the names nor updates the buttons; the callers do
    /// that.
    /// </summary>
    public UIPlayerItem AddItem(
        string labelText,
        bool isComputer,
        bool isReadOnly,
        bool selected,
        bool contentRecalculated
    )
    {
        var entry =
            Carousel.AddItem(selected, contentRecalculated)?.SceneObject.Require<UIPlayerItem>()
            ?? throw new InvalidOperationException($"The list \"{SceneObject.Name}\" has no entry template.");
        // Kept on the entry as well as on its field, because SetCentred recomputes the field's
        // state from it whenever the entry enters or leaves the slot.
        entry.IsReadOnly = isReadOnly;
        entry.ItemInputField.IsReadOnly = isReadOnly;
        // Pooled entries come back with their old handler still attached. Removing it first, which
        // does nothing on a new entry, leaves exactly one, so an edit is handled once.
        entry.ItemInputField.EditEnded -= OnEditEnded;
        entry.ItemInputField.EditEnded += OnEditEnded;
        entry.InputText = labelText;
        entry.m_isComputer = isComputer;
        entry.ShowKind();
        return entry;
    }

    /// <summary>
    /// Every name is followed by the separator, the last one too. The computer's label is stored as
    /// well, though Build reads only the first name in that mode.
    /// </summary>
    public void SavePlayerNames() =>
        Preferences.SetString(
            SaveDataKey,
            string.Concat(GetItems(orderFromSelected: false).Select(item => item.InputText + NAME_SEPARATOR))
        );

    /// <summary>
    /// Dropping empty parts removes the one after the last separator, and turns an empty stored
    /// string into no names at all.
    /// </summary>
    public string[] GetSavedPlayerNames() =>
        Preferences.GetString(SaveDataKey).Split(NAME_SEPARATOR, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Counts the entry about to be added, so call it before AddItem: with two entries the number
    /// is 3.
    /// </summary>
    public string GeneratePlayerName() => $"{Localisation.Translate(PLAYER_KEY)} {Count + 1}";

    public void UpdateStateButtons()
    {
        m_addPlayerButton?.Interactable = Count < MAX_PLAYER_COUNT;
        m_removePlayerButton?.Interactable = Count > 1;
    }

    /// <summary>
    /// Lasts only until the next UpdateStateButtons, which decides by the count alone.
    /// </summary>
    public void DisableInteractableAddButton() => m_addPlayerButton?.Interactable = false;

    public void DisableInteractableRemoveButton() => m_removePlayerButton?.Interactable = false;

    public void OnAddPlayerButtonClick()
    {
        if (Count >= MAX_PLAYER_COUNT)
            return;

        // Build lays all its entries out in one go, but a single late entry needs the
        // recalculation, which also glides it to the slot.
        AddItem(GeneratePlayerName(), isComputer: false, isReadOnly: false, selected: true, contentRecalculated: true);
        SavePlayerNames();
        UpdateStateButtons();
    }

    public void OnRemovePlayerButtonClick()
    {
        if (Count <= 1)
            return;

        // Takes out the selected entry. The carousel's item list is already shorter on return, so
        // the save and the button states below see the new count.
        Carousel.RemoveItem();
        SavePlayerNames();
        UpdateStateButtons();
    }

    protected override void OnWake() => Localisation.LanguageChanged += OnLanguageChanged;

    /// <summary>
    /// Runs at every activation; the flag in Build makes the later ones do nothing.
    /// </summary>
    protected override void OnEnable() => Build();

    protected override void OnDestroy() => Localisation.LanguageChanged -= OnLanguageChanged;

    /// <summary>Once, at the first activation, or sooner when a match asks for the names first.</summary>
    private void Build()
    {
        if (m_isBuilt)
            return;
        // Set before the work, so that a GetItems call made while the entries are being added
        // cannot build the list a second time.
        m_isBuilt = true;

        m_addPlayerButton?.Button.Clicked += OnAddPlayerButtonClick;
        m_removePlayerButton?.Button.Clicked += OnRemovePlayerButtonClick;
        string defaultLabel = Localisation.Translate(PLAYER_KEY);
        string[] stored = GetSavedPlayerNames();
        if (m_scrollType == UIScrollType.PlayerEachOther)
        {
            foreach (string name in stored.Length == 0 ? [defaultLabel] : stored.Take(MAX_PLAYER_COUNT))
                AddItem(name, isComputer: false, isReadOnly: false, selected: false, contentRecalculated: false);
        }
        else
        {
            // The person must come first and the computer second, as OnLanguageChanged finds the
            // computer's entry at index 1. Its label is translated afresh, not read from the
            // store.
            AddItem(stored.FirstOrDefault() ?? defaultLabel, false, false, selected: false, contentRecalculated: false);
            AddItem(Localisation.Translate(COMPUTER_KEY), true, true, selected: false, contentRecalculated: false);
        }

        Carousel.InitializeItemsAtBegining();
        UpdateStateButtons();
        m_lastLanguage = Localisation.CurrentLanguage;
    }

    private void OnEditEnded(string text)
    {
        // Checks every entry, not just the edited one. A blank name would be dropped on loading
        // and so lose its entry.
        foreach (var item in GetItems(orderFromSelected: false).Where(item => item.InputText.Length == 0))
            item.InputText = Localisation.Translate(PLAYER_KEY);
        SavePlayerNames();
    }

    private void OnLanguageChanged()
    {
        // Only the computer's label follows the language; names of people stay as typed. Testing
        // m_isBuilt before GetItems matters, since GetItems would otherwise build the list from
        // here.
        string language = Localisation.CurrentLanguage;
        if (
            m_lastLanguage.Length > 0
            && language != m_lastLanguage
            && m_scrollType == UIScrollType.PlayerVsComputer
            && m_isBuilt
            && Count > 1
        )
            GetItems(orderFromSelected: false)[1].InputText = Localisation.Translate(COMPUTER_KEY);
        m_lastLanguage = language;
    }
}
