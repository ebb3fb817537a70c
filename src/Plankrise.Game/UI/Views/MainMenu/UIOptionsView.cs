/*
 * Clicks on sound and music flip a toggle and hand its inverse to AudioController as the mute
 * flag. OnWake sets up the buttons and binds their clicks; OnStart copies the current mute state
 * into the toggles and looks up the AdMob adapter. From then on the consent row is driven by two
 * sources: the state machine's change to Options, and the consent provider's shown and loaded
 * events. m_adMob is null until OnStart and stays null without that network, in which case state
 * changes leave the row alone.
 */
using Halvorin.AdMediation;

/// <summary>
/// The options panel's switches and links: sound, music, the more-games page, and the ad-consent and service-login
/// buttons. The consent row shows only when a network that asks consent has its form loaded; no service to sign in
/// with exists, so the login buttons stay hidden.
/// </summary>
public sealed class UIOptionsView : Behaviour
{
    private const float MUTE_FADE_SECONDS = 0.3f;
    private const float BOTTOM_OFFSET_WITH_LOGIN = 180;
    private const float BOTTOM_OFFSET_WITHOUT_LOGIN = 250;

    public required UIToggleButton m_soundButton;
    public required UIToggleButton m_musicButton;

    /// <summary>The more-games link; hidden when the store has none.</summary>
    public SceneObject? m_moreGamesButton;

    public UIButtonView? m_loginGoogleButton;
    public UIButtonView? m_loginGameCenterButton;
    public UIButtonView? m_loginFacebookButton;
    public UIButtonView? m_googleConsentButton;

    private RectTransform? m_mainPanel;
    private AdMobAdapter? m_adMob;

    /// <summary>A network that asks consent has its form ready to show.</summary>
    public bool ConsentFormLoaded =>
        m_adMob is { } adMob && adMob.ConsentProvider.ConsentFormState == AdMobConsentProvider.FormState.Loaded;

    public void OnSoundButtonClick()
    {
        // The toggle must flip first, because the mute flag is read from its new value: sound on,
        // Toggle gives false, and SetMuteSFX receives true with a 0.3 fade.
        m_soundButton.Toggle();
        AudioController.Instance.SetMuteSFX(!m_soundButton.ToggleValue, MUTE_FADE_SECONDS);
    }

    public void OnMusicButtonClick()
    {
        m_musicButton.Toggle();
        AudioController.Instance.SetMuteMusic(!m_musicButton.ToggleValue, MUTE_FADE_SECONDS);
    }

    public void OnMoreGamesButtonClick() => App.OpenLink(GameUrls.Instance.GamesLink);

    protected override void OnWake()
    {
        // The panel is found as the music button's grandparent, so moving that button in the
        // hierarchy changes what OnEnable resizes. If that grandparent is missing or no
        // RectTransform, the field stays null and the offset is left as it is.
        m_mainPanel = m_musicButton.Transform.Parent?.Parent as RectTransform;
        foreach (var button in (UIButtonView?[])[m_loginGoogleButton, m_loginGameCenterButton, m_googleConsentButton])
            button?.Init();
        if (m_googleConsentButton is { } consent)
        {
            consent.SetLableTypeIndex(0);
            consent.Interactable = true;
        }
        m_loginGameCenterButton?.SceneObject.SetActive(false);
        m_loginGoogleButton?.SceneObject.SetActive(false);

        Bind(m_soundButton.SceneObject, OnSoundButtonClick);
        Bind(m_musicButton.SceneObject, OnMusicButtonClick);
        if (m_moreGamesButton is { } moreGames)
            Bind(moreGames, OnMoreGamesButtonClick);
    }

    protected override void OnStart()
    {
        // The toggles hold the opposite of the mute flags. Taking them from AudioController here
        // keeps the first click from setting the state that is already in force.
        m_soundButton.ToggleValue = !AudioController.Instance.IsSFXMuted;
        m_musicButton.ToggleValue = !AudioController.Instance.IsMusicMuted;

        m_adMob = AdMediationSystem.TryGet(out var mediation) ? mediation.GetNetwork<AdMobAdapter>() : null;
        if (m_adMob is { } adMob)
        {
            adMob.ConsentProvider.OnConsentFormShown += OnConsentFormShown;
            adMob.ConsentProvider.OnConsentFormLoaded += OnAdMobConsentFormLoaded;
        }
        // The row starts hidden whatever the form's state, and waits for a change to Options or
        // the loaded event to be judged again.
        SetConsentRowShown(false);
        if (GameUrls.Instance.GamesLink.Length == 0)
            m_moreGamesButton?.SetActive(false);
    }

    protected override void OnDisable() => StateMachine.OnChangedState -= OnChangedState;

    protected override void OnDestroy()
    {
        // The events are released through the adapter kept since OnStart, so no new lookup is
        // needed; with none found, nothing was subscribed.
        if (m_adMob is { } adMob)
        {
            adMob.ConsentProvider.OnConsentFormShown -= OnConsentFormShown;
            adMob.ConsentProvider.OnConsentFormLoaded -= OnAdMobConsentFormLoaded;
        }
    }

    protected override void OnEnable()
    {
        StateMachine.OnChangedState += OnChangedState;
        m_loginFacebookButton?.SceneObject.SetActive(false);
        // This reads the buttons' own active flags, which OnWake clears. While both stay off,
        // hasLogin is false and the panel's lower edge goes to 250; one active button would make
        // it 180. X keeps its value.
        bool hasLogin =
            m_loginGoogleButton is { SceneObject.IsActiveSelf: true }
            || m_loginGameCenterButton is { SceneObject.IsActiveSelf: true };
        if (m_mainPanel is { } panel)
            panel.OffsetMin = panel.OffsetMin with
            {
                Y = hasLogin ? BOTTOM_OFFSET_WITH_LOGIN : BOTTOM_OFFSET_WITHOUT_LOGIN,
            };
    }

    private void OnChangedState(IState? previousState, IState nextState)
    {
        if (nextState.m_stateType != StateType.Options || m_adMob is not { } adMob)
            return;

        // The row is refreshed before any load is asked for, so a form loaded earlier shows at
        // once. One that is requested below reaches the row later, through
        // OnAdMobConsentFormLoaded.
        UpdateConsentRow();
        var provider = adMob.ConsentProvider;
        // A form is requested only from the Undefined state, so coming back to Options does not
        // request one that has moved past it, and none is requested where consent is not required.
        if (
            provider.ConsentFormState == AdMobConsentProvider.FormState.Undefined
            && provider.ClientConsentStatus != AdMobConsentProvider.ConsentStatus.NotRequired
        )
            provider.LoadForm(null);
    }

    private void OnAdMobConsentFormLoaded() => UpdateConsentRow();

    private void OnConsentFormShown() => SetConsentRowShown(false);

    // Only a consent that was given or is still wanted can be changed.
    private void UpdateConsentRow()
    {
        // With any other status, or without an adapter, the row keeps its present visibility
        // instead of being hidden.
        if (
            m_adMob?.ConsentProvider.ClientConsentStatus
            is AdMobConsentProvider.ConsentStatus.Obtained
                or AdMobConsentProvider.ConsentStatus.Required
        )
            SetConsentRowShown(ConsentFormLoaded);
    }

    /// <summary>
    /// The switch acts on the button's parent, so whatever shares that row goes with it. Without a
    /// button or a parent nothing happens.
    /// </summary>
    private void SetConsentRowShown(bool shown) =>
        m_googleConsentButton?.Transform.Parent?.SceneObject.SetActive(shown);

    private static void Bind(SceneObject buttonObject, Action onClick) =>
        buttonObject.Require<Button>().Clicked += onClick;
}
