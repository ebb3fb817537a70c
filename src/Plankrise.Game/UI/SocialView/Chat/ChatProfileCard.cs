/// <summary>Opens the profile card of a player whom a chat shows.</summary>
internal static class ChatProfileCard
{
    /// <summary>Nothing happens while a card is already shown: the popup manager shows no second one.</summary>
    public static void Show(string playerName, string playerId, bool forceHideAddFriendButton)
    {
        if (
            UIPopupManager.Instance.ShowPopup(UIPlayerInfoPopup.OTHER_POPUP_NAME) is not { } popup
            || (popup.SceneObject.Get<UIPlayerInfoPopup>() ?? popup.SceneObject.GetBelow<UIPlayerInfoPopup>(true))
                is not { } card
        )
            return;

        card.PlayerName = playerName;
        card.Load(playerId, forceHideAddFriendButton);
    }
}
