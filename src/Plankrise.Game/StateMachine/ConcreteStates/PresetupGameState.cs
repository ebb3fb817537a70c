/// <summary>
/// The screen between the main menu and a match: the names of a local match, the skins, and Play. It shows the view
/// of the mode that the menu chose.
/// </summary>
public sealed class PresetupGameState : IState
{
    public const string PLAY_KEY = "Play";

    private const string PIVOT_NAME = "Pivot";
    private const string PLAY_BUTTON_NAME = "Play";
    private const string BACK_BUTTON_NAME = "Back";

    // With a region choice above it the location carousel makes room; these are its two placings.
    private const float PIVOT_SCALE_WITH_REGIONS = 0.82f;
    private const float PIVOT_HEIGHT_WITH_REGIONS = 105;
    private const float PIVOT_HEIGHT = 40;

    public required UIElement m_onlineView;
    public required UIElement m_pvcView;
    public required UIElement m_pnpView;
    public required UIButtonView m_playButton;
    public required RectTransform m_locationScrollView;
    public SceneObject? m_addEmojiButton;
    public SceneObject? m_oblongAddEmojiButton;
    public SceneObject? m_browserMatchesButton;
    public SceneObject? m_serverRegionDropdownParent;
    public SceneObject[] m_onlineModeUIObjects = [];

    private Text? m_playButtonText;
    private State m_internalState;

    /// <summary>The sub-screens, in the order that the back key walks back through.</summary>
    public enum State
    {
        Default = 0,
        GameBrowser = 1,
        CreateRoom = 2,
    }

    public Text? PlayButtonText => m_playButtonText ??= m_playButton.SceneObject.GetBelow<Text>(includeInactive: true);

    public State InternalState => m_internalState;

    private static GameManager.GameMode Mode => GameManager.Instance.Mode;

    public override void Enable(IState? previousState)
    {
        base.Enable(previousState);
        if (PlayButtonText?.SceneObject.Get<LocalisedText>() is { } label)
            label.Key = PLAY_KEY;
        LayOutLocationCarousel();
        ShowModeViews();
        m_internalState = State.Default;
    }

    public override void Disable(IState nextState)
    {
        base.Disable(nextState);
        foreach (var view in new[] { m_onlineView, m_pvcView, m_pnpView })
            view.Hide(instant: false);
    }

    public override void HandleButtonClick(Button button)
    {
        switch (button.SceneObject.Name)
        {
            case BACK_BUTTON_NAME:
                HandleButtonEscape();
                break;
            case PLAY_BUTTON_NAME when Mode != GameManager.GameMode.Online:
                ChangeState("LocalGamePrepare", useFade: true, isShowText: true);
                break;
        }
    }

    public override void HandleButtonEscape()
    {
        if (m_internalState == State.Default)
            ChangeState("MainMenu");
    }

    private void LayOutLocationCarousel()
    {
        if (m_locationScrollView.Find(PIVOT_NAME) is not RectTransform pivot)
            return;

        bool withRegions = Mode == GameManager.GameMode.Online && PlayerData.Instance.UseServerRegions;
        pivot.LocalScale = new Vector3(withRegions ? PIVOT_SCALE_WITH_REGIONS : 1);
        pivot.AnchoredPosition = pivot.AnchoredPosition with
        {
            Y = withRegions ? PIVOT_HEIGHT_WITH_REGIONS : PIVOT_HEIGHT,
        };
    }

    private void ShowModeViews()
    {
        bool online = Mode == GameManager.GameMode.Online;
        m_serverRegionDropdownParent?.SetActive(online && PlayerData.Instance.UseServerRegions);
        m_browserMatchesButton?.SetActive(online);
        foreach (var onlineObject in m_onlineModeUIObjects)
            onlineObject.SetActive(online);
        m_addEmojiButton?.SetActive(false);
        m_oblongAddEmojiButton?.SetActive(false);

        Toggle(m_onlineView, online);
        Toggle(m_pvcView, Mode == GameManager.GameMode.VersusComp);
        Toggle(m_pnpView, Mode == GameManager.GameMode.PassNPlay);
    }

    private static void Toggle(UIElement view, bool shown)
    {
        if (shown)
            view.Show(instant: false);
        else
            view.Hide(instant: true);
    }
}
