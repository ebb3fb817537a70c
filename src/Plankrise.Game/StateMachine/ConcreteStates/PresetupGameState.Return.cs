// The offer to go back to an online match that the player's game left while it was still running.
public sealed partial class PresetupGameState
{
    private const string LEFT_BUTTON_PART = "Left";
    private const int RETURN_QUESTION_FONT_SIZE = 52;

    /// <summary>The stored state of a match that was running when the game went away.</summary>
    private const int MATCH_RUNNING = 0;

    private bool m_isReturnToGameEnabled;

    /// <summary>Play offers the return rather than a new match; setting it relabels Play.</summary>
    public bool IsReturnToGameEnabled
    {
        get => m_isReturnToGameEnabled;
        set
        {
            m_isReturnToGameEnabled = value;
            SetPlayLabel(value ? RETURN_TO_GAME_KEY : PLAY_KEY);
        }
    }

    /// <summary>Asks whether to go back to the interrupted match; no answer starts a new one.</summary>
    public void ShowUIConfirmationRetrunToGamePopup() =>
        UIPopupManager.Instance.ShowPopup(
            PopupType.ConfirmReturnToGame,
            OnReturnQuestionAnswered,
            fontSize: RETURN_QUESTION_FONT_SIZE
        );

    private void OfferReturnToGame()
    {
        var match = GameManager.Instance;
        IsReturnToGameEnabled = match.LastMathFinishedState == MATCH_RUNNING && match.WasUnfinishedMatch;
    }

    private void OnReturnQuestionAnswered(UIPopup popup, Button button)
    {
        if (button.SceneObject.Name.Contains(LEFT_BUTTON_PART, StringComparison.Ordinal))
            GameManager.Instance.StartMultiplayerPreparingMatch(true);
        else
        {
            GameManager.Instance.ResetReturnGameState();
            IsReturnToGameEnabled = false;
        }
        popup.Hide(instantAction: false);
    }
}
