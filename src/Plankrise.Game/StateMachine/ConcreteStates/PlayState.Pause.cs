// The pause overlay: a local match stands still under it, an online one goes on.
public sealed partial class PlayState
{
    public void Pause()
    {
        m_pauseButton.SceneObject.SetActive(false);
        if (Game.CurrPlayState == GameManager.PlayState.End)
            return;

        if (!IsOnline)
            TimeManager.Instance.Pause();
        m_isPaused = true;

        // A turn banner is wider than the pause card and would stand out at its sides; with game time stopped it
        // would not go by itself either.
        UIController.Instance.HideAllActiveNotifications();
        UIElement.Show(PAUSE_ELEMENT_NAME, UIController.UI_CATEGORY_NAME);
        Listeners.Raise(OnPauseStateChanged, true, false);
    }

    /// <param name="gameEnded">The match is over, or being left.</param>
    public void Resume(bool gameEnded)
    {
        if (!m_isPaused)
            return;

        m_pauseButton.SceneObject.SetActive(true);
        m_isPaused = false;
        UIElement.Hide(PAUSE_ELEMENT_NAME, UIController.UI_CATEGORY_NAME);
        TimeManager.Instance.ResumeFromPause();
        Listeners.Raise(OnPauseStateChanged, false, gameEnded);
    }

    public void TogglePause()
    {
        if (m_isPaused)
            Resume(gameEnded: false);
        else
            Pause();
    }

    /// <summary>Toggles the pause while the match runs. Without an emoji or a social window there is none to close first.</summary>
    public override void HandleButtonEscape()
    {
        // The emoji strip closes itself on the key.
        if (UIEmojiWindow.Instance is { IsOpened: true })
            return;
        // The social window closes itself on this key.
        if (UISocialWindowController.IsWindowOpened)
            return;

        if (Game.CurrPlayState != GameManager.PlayState.End)
            TogglePause();
    }
}
