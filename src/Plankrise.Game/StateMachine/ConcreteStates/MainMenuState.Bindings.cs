// Every button of the master canvas reports to the current state, so the menu's own buttons are bound by name here.
public sealed partial class MainMenuState
{
    public const string OPTIONS_BUTTON = "OptionsButton";
    public const string INFO_BUTTON = "InfoButton";
    public const string INFO_BACK_BUTTON = "InfoBack";
    public const string RATE_BUTTON = "RateButton";
    public const string QUIT_BUTTON = "QuitButton";
    public const string LEADERBOARDS_BUTTON = "LeaderboardsButton";

    private const string OPTIONS_STATE_NAME = "Options";
    private const string INFO_SUB_SCREEN = "Info";

    private void HandleBoundButtonClick(string buttonName)
    {
        switch (buttonName)
        {
            case OPTIONS_BUTTON:
                ChangeState(OPTIONS_STATE_NAME);
                break;
            case INFO_BUTTON:
                ShowSubScreen(INFO_SUB_SCREEN, instantAction: false);
                break;
            case INFO_BACK_BUTTON:
                ShowSubScreen(MENU_SUB_SCREEN, instantAction: false);
                break;
            case RATE_BUTTON:
                RateApp();
                break;
            case LEADERBOARDS_BUTTON:
                ShowLeaderboards();
                break;
            case QUIT_BUTTON:
                // The back key's way: never a second quit popup over the first.
                if (m_quitPopup is null)
                    ShowQuitPopup();
                break;
        }
    }
}
