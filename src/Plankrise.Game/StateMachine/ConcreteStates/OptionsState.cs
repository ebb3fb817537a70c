/// <summary>The options screen: language, frame rate and graphics quality, with the sound switches beside them.</summary>
public sealed partial class OptionsState : IState
{
    /// <summary>
    /// Key under which the chosen list index is stored. Init reads it and
    /// OnTargetFPSDropdownValueChanged writes it, so a changed text would no longer find choices
    /// already saved.
    /// </summary>
    public const string TARGET_FPS_SAVE_KEY = "TragetFPS";

    /// <summary>Nothing is stored under it: the quality returns to the middle level at every start.</summary>
    public const string GRAPHICS_QUALITY_SAVE_KEY = "GraphicsQuality";

    private const string MAIN_MENU_STATE_NAME = "MainMenu";
    private const string BACK_BUTTON_NAME = "BackButton";
    /// <summary>
    /// An index into m_targetFPSOptionNames, not a frame rate: 1 is the entry "60".
    /// </summary>
    private const int DEFAULT_TARGET_FPS_VALUE = 1;
    private const int DEFAULT_GRAPHICS_QUALITY = 1;

    public required Transform m_uiParent;
    public required UIPRDropdown m_languageDropdown;
    public required UIPRDropdown m_graphicsQualityDropdown;
    public required UIPRDropdown m_targetFpsDropdown;

    /// <summary>Translation keys of the quality levels, from the lowest.</summary>
    public string[] m_graphicsQualityOptionKeys = ["optQualityLow", "optQualityMedium", "optQualityHigh"];

    /// <summary>
    /// Filled in OnWake with the drop-downs found below m_uiParent; while it is empty, a pointer
    /// press closes nothing.
    /// </summary>
    private UIPRDropdown[] m_dropdowns = [];
    private int m_targetFPSValue;
    private int m_graphicsQualityValue = DEFAULT_GRAPHICS_QUALITY;
    /// <summary>
    /// The order must match ApplyTargetFPS, which takes index 0 as 30 and index 1 as 60.
    /// </summary>
    private readonly string[] m_targetFPSOptionNames = ["30", "60"];

    /// <summary>
    /// Applies both settings to the app without touching the drop-downs; OnStart later shows the
    /// values kept here.
    /// </summary>
    public override void Init()
    {
        base.Init();
        App.Quality = (GraphicsQuality)DEFAULT_GRAPHICS_QUALITY;
        m_graphicsQualityValue = DEFAULT_GRAPHICS_QUALITY;
        m_targetFPSValue = Preferences.GetInt(TARGET_FPS_SAVE_KEY, DEFAULT_TARGET_FPS_VALUE);
        ApplyTargetFPS(m_targetFPSValue);
    }

    public override void HandleButtonClick(Button button)
    {
        // The back button's binding: every master-canvas button reports here.
        if (button.SceneObject.Name == BACK_BUTTON_NAME)
            HandleBackButtonClick();
    }

    /// <summary>
    /// A press on a button closes whichever list is still open.
    /// </summary>
    public override void HandleButtonPointerDown(Button button)
    {
        foreach (var dropdown in m_dropdowns)
            dropdown.Hide();
    }

    public override void HandleButtonEscape() => HandleBackButtonClick();

    public void HandleBackButtonClick() =>
        ChangeState(
            MAIN_MENU_STATE_NAME,
            useFade: false,
            isShowText: false,
            AnimationMode.AnimateImmediately,
            AnimationMode.AnimateImmediately,
            autoHideUnderElements: false
        );

    /// <summary>
    /// Takes effect at once and is not stored. A value outside Low to High is ignored, so the cast
    /// cannot give an undefined level.
    /// </summary>
    public void OnGraphicsQualityDropdownValueChanged(int value)
    {
        if (value is >= (int)GraphicsQuality.Low and <= (int)GraphicsQuality.High)
            App.Quality = (GraphicsQuality)value;
    }

    /// <summary>Server regions come from remote tuning that nothing loads yet, so every choice gives the default.</summary>
    public void OnServerRegionDropdownValueChanged(int value)
    {
        var player = PlayerData.Instance;
        // Entry 0 stands for no region, so the regions are shifted by one: value 3 takes the
        // element at 2. A value past the end gives the same empty text as 0.
        string region = value > 0 ? player.ServerRegions.Values.ElementAtOrDefault(value - 1) ?? "" : "";
        player.SetServerRegion(region);
    }

    protected override void OnWake()
    {
        m_dropdowns = [.. m_uiParent.SceneObject.GetAllBelow<UIPRDropdown>()];
        m_languageDropdown.ValueChanged += OnLanguageDropdownValueChanged;
        m_targetFpsDropdown.ValueChanged += OnTargetFPSDropdownValueChanged;
        m_graphicsQualityDropdown.ValueChanged += OnGraphicsQualityDropdownValueChanged;
        // The loop variable is new in each pass, so each handler passes on its own drop-down.
        foreach (var dropdown in (UIPRDropdown[])[m_languageDropdown, m_graphicsQualityDropdown, m_targetFpsDropdown])
            dropdown.Opened += () => WasDropdownClick(dropdown);
        Localisation.LanguageChanged += FillTranslatedLists;
    }

    protected override void OnStart()
    {
        // The lists are filled before an entry is selected, so that each index has an option to
        // point at.
        FillTranslatedLists();
        m_targetFpsDropdown.Options = m_targetFPSOptionNames;
        // Set without notice, or showing the stored value would count as a choice and be saved and
        // applied again.
        m_targetFpsDropdown.SetValueWithoutNotice(m_targetFPSValue);
        m_graphicsQualityDropdown.SetValueWithoutNotice(m_graphicsQualityValue);
        m_languageDropdown.Value = CurrentLanguageIndex();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        m_languageDropdown.ValueChanged -= OnLanguageDropdownValueChanged;
        m_targetFpsDropdown.ValueChanged -= OnTargetFPSDropdownValueChanged;
        m_graphicsQualityDropdown.ValueChanged -= OnGraphicsQualityDropdownValueChanged;
        // The event belongs to the type, not to this screen: left subscribed, it would keep the
        // destroyed screen alive and fill its lists at the next change.
        Localisation.LanguageChanged -= FillTranslatedLists;
    }

    /// <summary>
    /// IndexOf gives -1 for a language that is not listed; Max turns that into 0, the first entry.
    /// </summary>
    private static int CurrentLanguageIndex() =>
        Math.Max(0, Localisation.Languages.ToList().IndexOf(Localisation.CurrentLanguage));

    /// <summary>
    /// An index other than 0 or 1, perhaps from the stored preference, leaves the frame rate as it
    /// is.
    /// </summary>
    private static void ApplyTargetFPS(int value)
    {
        if (value == 1)
            App.TargetFrameRate = 60;
        else if (value == 0)
            App.TargetFrameRate = 30;
    }

    private void OnLanguageDropdownValueChanged(int value)
    {
        string before = Localisation.CurrentLanguage;
        if (value < 0 || value >= Localisation.Languages.Count)
            return;

        Localisation.CurrentLanguage = Localisation.Languages[value];
        // Compared with the language read before the assignment, so choosing the current one again
        // does not refresh the culture.
        if (Localisation.CurrentLanguage != before)
            GameManager.RefreshCurrentCulture();
    }

    private void OnTargetFPSDropdownValueChanged(int value)
    {
        Preferences.SetInt(TARGET_FPS_SAVE_KEY, value);
        m_targetFPSValue = value;
        ApplyTargetFPS(value);
    }

    /// <summary>The names in the lists are translations, so they are written again in a new language.</summary>
    private void FillTranslatedLists()
    {
        // Keeps the order of Languages, because the chosen index is used directly to look the
        // language up there.
        m_languageDropdown.Options = [.. Localisation.Languages.Select(Localisation.Translate)];
        m_graphicsQualityDropdown.Options = [.. m_graphicsQualityOptionKeys.Select(Localisation.Translate)];
    }
}
