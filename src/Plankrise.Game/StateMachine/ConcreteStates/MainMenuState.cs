/// <summary>The main menu: the player picks how to play, and may look at the game's info, its options or quit.</summary>
public sealed partial class MainMenuState : IState
{
    public const string RATE_APP_SAVEKEY = "rate_app";

    private const string MENU_SUB_SCREEN = "Menu";
    private const string PRESETUP_GAME_STATE_NAME = "PresetupGame";
    private const int INFO_SUB_SCREEN_INDEX = 1;

    private bool m_hasBeenShown;

    public SceneObject? m_rateButton;
    public SceneObject? m_infoButton;

    /// <summary>The info button of web builds; hidden at set-up.</summary>
    public SceneObject? m_infoWebGLButton;
    public SceneObject? m_quitButton;

    /// <summary>Development buttons, hidden at set-up whatever <see cref="m_isShowTestingButtons"/> says.</summary>
    public SceneObject[] m_testingButtons = [];
    public bool m_isShowTestingButtons;

    public override void Init()
    {
        base.Init();
        m_infoWebGLButton?.SetActive(false);
        foreach (var button in m_testingButtons)
            button.SetActive(false);

        // A store without a rate page gets no rate button.
        if (GameUrls.Instance.RateLink.Length == 0)
            m_rateButton?.SetActive(false);
    }

    public override void Enable(IState? previousState)
    {
        base.Enable(previousState);
        ShowSubScreen(MENU_SUB_SCREEN, instantAction: false);
        // The log's time of this line tells how long the program takes to be ready to play.
        if (!m_hasBeenShown)
            Log.Info("The main menu is shown.");
        m_hasBeenShown = true;
    }

    public override void HandleButtonClick(Button button)
    {
        string name = button.SceneObject.Name;
        GameManager.GameMode? mode =
            name.Contains("Online", StringComparison.Ordinal) ? GameManager.GameMode.Online
            : name.Contains("PassNPlay", StringComparison.Ordinal) ? GameManager.GameMode.PassNPlay
            : name.Contains("PVC", StringComparison.Ordinal) ? GameManager.GameMode.VersusComp
            : null;
        if (mode is not { } chosen)
        {
            HandleBoundButtonClick(name);
            return;
        }

        GameManager.Instance.Mode = chosen;
        ChangeState(
            PRESETUP_GAME_STATE_NAME,
            useFade: false,
            isShowText: false,
            AnimationMode.AnimateImmediately,
            AnimationMode.AnimateImmediately,
            autoHideUnderElements: false
        );
    }

    public override void HandleButtonEscape()
    {
        if (CurrSubScreenIndex == INFO_SUB_SCREEN_INDEX)
            ShowSubScreen(MENU_SUB_SCREEN, instantAction: false);
        else if (CurrSubScreenIndex == 0 && m_quitPopup is null)
            ShowQuitPopup();
    }

    /// <summary>Opens the current store's rate page, and notes that the player went there.</summary>
    public void RateApp()
    {
        Preferences.SetInt(RATE_APP_SAVEKEY, 1);
        App.OpenLink(GameUrls.Instance.RateLink);
    }

    public void ShowLeaderboards() =>
        UIPopupManager.Instance.ShowPopup("Leaderboards", null, addQueue: false, instantAction: false);
}
