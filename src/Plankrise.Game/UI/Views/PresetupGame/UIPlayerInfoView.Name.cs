// Changing the player's name: checked here, then accepted or refused by the backend.
public sealed partial class UIPlayerInfoView
{
    /// <summary>
    /// Counted in characters after trimming and censoring.
    /// </summary>
    private const int SHORTEST_NAME = 3;

    private void OnNameEditEnded(string text)
    {
        var profile = PlayerData.Instance;
        // Trimming comes before the comparison, so " Ace " typed over a stored "Ace" only restores
        // the field and sends no request.
        string name = GameManager.Instance.ProfanityWordsFilter.Censor(text.Trim());
        if (name == profile.PlayerName)
        {
            ShowStoredName();
            return;
        }

        var popups = UIPopupManager.Instance;
        if (name.Length < SHORTEST_NAME)
        {
            popups.ShowPopup(PopupType.UserNameCannotShorterFailure, UIPopupManager.HandleButtonClickHidePopup);
            ShowStoredName();
            return;
        }

        // A refused name never shows as accepted: the field shows the stored one until the backend has answered.
        ShowStoredName();
        // The waiting period is checked last, so an unchanged or too short name is answered first.
        if (!profile.ChangedNicknameDate.IsPeriodOver)
        {
            popups.ShowPopup(PopupType.FailedChangeNicknameByTime, UIPopupManager.HandleButtonClickHidePopup);
            return;
        }

        GameServerAPI.Instance.RequestUpdateDisplayName(name, response => OnNameChangeAnswered(name, response));
    }

    private void OnNameChangeAnswered(string name, GameServerAPI.ApiResponse response)
    {
        // Both the success flag and the error code must agree before the name is stored.
        if (response.success && response.error_code == GameServerAPI.ServerErrorCode.None)
        {
            // Stored first, because ShowStoredName below reads it back. The change date is saved
            // only here, so a refused name leaves it alone.
            PlayerData.Instance.PlayerName = name;
            NetworkChatController.Instance.SendAllActiveFriendsChangeNameEvent();
            PlayerData.Instance.ChangedNicknameDate.Save();
        }
        else if (response.error_code == GameServerAPI.ServerErrorCode.UserNameAlreadyExists)
            UIPopupManager.Instance.ShowPopup(
                PopupType.FailedChangeNameAlreadyExists,
                UIPopupManager.HandleButtonClickHidePopup
            );
        // Runs after every answer; errors other than a taken name show no popup here, only the
        // stored name.
        ShowStoredName();
    }

    private void ShowStoredName() => m_playerNameField.Text = PlayerData.Instance.PlayerName;
}
