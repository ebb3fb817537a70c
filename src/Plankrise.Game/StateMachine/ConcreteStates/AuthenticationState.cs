using Halvorin.AdMediation;

/// <summary>
/// The first screen: it has the privacy policy accepted once, signs the device in, and then hands over to the main
/// menu whatever the login's outcome.
/// </summary>
public sealed class AuthenticationState : IState
{
    private const string _PRIVACY_POLICY_SAVEKEY = "privacy_policy";
    private const string ACCEPT_BUTTON_PART = "Accept";
    private const string MAIN_MENU_STATE_NAME = "MainMenu";
    private const float PRIVACY_POLICY_CHECK_DELAY = 0.2f;
    private const float NEXT_STATE_DELAY = 0.5f;
    private const int PRIVACY_POPUP_FONT_SIZE = 50;
    private const string ONE_BUTTON_KEY = "Ok";

    /// <summary>Passed to the login; cleared at set-up, so that every start signs in for real.</summary>
    public bool m_isFakedAuthentication;

    /// <summary>The privacy-policy page; when empty, the popup's button for it is hidden.</summary>
    public string m_privacyPolicyUrl = "";

    /// <summary>The popup's button that opens <see cref="m_privacyPolicyUrl"/>, by object name.</summary>
    public string m_privacyPolicyButtonName = "";

    private int m_privacyPolicyState;

    /// <summary>0 until the player has accepted the privacy policy, then 1, also in later runs.</summary>
    public int PrivacyPolicyState => m_privacyPolicyState;

    public override void Init()
    {
        base.Init();
        m_privacyPolicyState = Preferences.GetInt(_PRIVACY_POLICY_SAVEKEY);
        m_isFakedAuthentication = false;
        GameServerAPI.OnAuthenticationCompleted += OnAuthenticationCompleted;
    }

    public override void Enable(IState? previousState)
    {
        base.Enable(previousState);
        StartRoutine(ProcPrivacyPolicyCheck());
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        GameServerAPI.OnAuthenticationCompleted -= OnAuthenticationCompleted;
    }

    private IEnumerator<Wait> ProcPrivacyPolicyCheck()
    {
        yield return Wait.RealSeconds(PRIVACY_POLICY_CHECK_DELAY);
        if (m_privacyPolicyState != 0)
            ProcAuthenticate();
        else
            ShowPrivacyPolicy();
    }

    private void ShowPrivacyPolicy()
    {
        // The back key must not close this popup: nothing would start the login afterwards, and the start would hang.
        var popup = UIPopupManager.Instance.ShowPopup(
            PopupType.PrivacyPolicyAcceptance,
            OnPrivacyPolicyPopupButtonClick,
            OnPopupHidden: null,
            PRIVACY_POPUP_FONT_SIZE,
            messageKey: "",
            isAutoHandlingEscapePress: false,
            oneButtonLocalizeKey: ONE_BUTTON_KEY
        );
        if (m_privacyPolicyUrl.Length == 0 && popup?.GetButton(m_privacyPolicyButtonName) is { } policyButton)
            policyButton.SceneObject.SetActive(false);
    }

    private void OnPrivacyPolicyPopupButtonClick(UIPopup popup, Button button)
    {
        if (button.SceneObject.Name.Contains(ACCEPT_BUTTON_PART, StringComparison.Ordinal))
        {
            popup.Hide(instantAction: false);
            m_privacyPolicyState = 1;
            Preferences.SetInt(_PRIVACY_POLICY_SAVEKEY, 1);
            Preferences.Flush();
            ProcAuthenticate();
        }
        else
            App.OpenLink(m_privacyPolicyUrl);
    }

    // A network that gathers consent has its say before the login; the login waits for its one answer.
    private void ProcAuthenticate()
    {
        if (AdMediationSystem.TryGet(out var mediation) && mediation.GetNetwork<AdMobAdapter>() is { } adMob)
            adMob.ConsentProvider.GatherConsent(
                _ => GameServerAPI.Instance.Authenticate(m_isFakedAuthentication),
                autoFormLoading: false
            );
        else
            GameServerAPI.Instance.Authenticate(m_isFakedAuthentication);
    }

    private void OnAuthenticationCompleted() => NextStateWithDelay(NEXT_STATE_DELAY);

    private void NextStateWithDelay(float delay)
    {
        if (delay > 0)
            CallLater(delay, NextState, nameof(NextState));
        else
            NextState();
    }

    // A change is made only by the current state, so a later login elsewhere leaves the screen as it is.
    private void NextState() =>
        ChangeState(
            MAIN_MENU_STATE_NAME,
            useFade: false,
            isShowText: false,
            AnimationMode.AnimateImmediately,
            AnimationMode.AnimateImmediately,
            autoHideUnderElements: false
        );
}
