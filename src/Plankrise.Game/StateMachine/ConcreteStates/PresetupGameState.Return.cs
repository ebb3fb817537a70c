// The offer to go back to an online match that the player's game left while it was still running.
public sealed partial class PresetupGameState
{
    private const string LEFT_BUTTON_PART = "Left";
    private const string RIGHT_BUTTON_PART = "Right";
    private const string YES_KEY = "Yes";
    private const string NO_KEY = "No";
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
    public void ShowUIConfirmationRetrunToGamePopup()
    {
        var popup = UIPopupManager.Instance.ShowPopup(
            PopupType.ConfirmReturnToGame,
            OnReturnQuestionAnswered,
            fontSize: RETURN_QUESTION_FONT_SIZE
        );

        // A question is answered yes or no: the popup's own first button would read "OK".
        popup?.SetTextWithButtonsNameContains(LEFT_BUTTON_PART, Localisation.Translate(YES_KEY).ToUpperInvariant());
        popup?.SetTextWithButtonsNameContains(RIGHT_BUTTON_PART, Localisation.Translate(NO_KEY).ToUpperInvariant());
    }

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
