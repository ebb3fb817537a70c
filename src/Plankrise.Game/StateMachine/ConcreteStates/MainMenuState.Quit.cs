// Quitting from the menu, through the "AppQuit" popup.
public sealed partial class MainMenuState
{
    private const string QUIT_POPUP_NAME = "AppQuit";
    /// <summary>
    /// OnPupupQuitButtonClick looks for this word and the next as case-sensitive parts of the
    /// clicked object's name, so a popup button renamed without them does nothing when clicked.
    /// </summary>
    private const string QUIT_BUTTON_PART = "Left";
    private const string STAY_BUTTON_PART = "Right";

    /// <summary>Lets the chat say goodbye before the window closes.</summary>
    private const float QUIT_DELAY = 0.3f;

    /// <summary>
    /// Holds the popup from its showing until its OnHide; the back key and the quit button ask for
    /// a popup only while this is null.
    /// </summary>
    private UIPopup? m_quitPopup;
    private Routine? m_procApplicationQuit;

    public void ShowQuitPopup()
    {
        // Kept only when it did come up, so that one already shown stays tracked.
        if (
            UIPopupManager.Instance.ShowPopup(
                QUIT_POPUP_NAME,
                OnPupupQuitButtonClick,
                addQueue: false,
                instantAction: false
            )
            is not { } popup
        )
            return;

        m_quitPopup = popup;
        popup.OnHide += OnPupupHidden;
    }

    private void OnPupupQuitButtonClick(UIPopup popup, Button button)
    {
        string name = button.SceneObject.Name;
        if (name.Contains(QUIT_BUTTON_PART, StringComparison.Ordinal))
        {
            // A repeated click during the delay finds the routine still running, so the
            // disconnection and the quit are not started twice.
            if (m_procApplicationQuit is not { IsRunning: true })
                m_procApplicationQuit = StartRoutine(PrcoApplicationQuit());
        }
        else if (name.Contains(STAY_BUTTON_PART, StringComparison.Ordinal))
            m_quitPopup?.Hide(instantAction: false);
    }

    private void OnPupupHidden(UIPopup popup)
    {
        popup.OnHide -= OnPupupHidden;
        // Until this is null again, the menu's null checks turn down further requests to quit.
        m_quitPopup = null;
    }

    private IEnumerator<Wait> PrcoApplicationQuit()
    {
        NetworkChatController.Instance.Disconnect();
        yield return Wait.RealSeconds(QUIT_DELAY);
        App.Quit();
        m_procApplicationQuit = null;
    }
}
