using Plankrise.Content;

namespace Plankrise.DevTools;

/// <summary>
/// The stops of the screenshot tour, in order. Each takes the game on from where the stop before left it, with a
/// player's steps: <c>game.Host.Click("Options")</c>, <c>game.Host.WaitFor("Sound")</c>,
/// <c>game.Host.TypeInto("Name", "Ann")</c>, or the moves of <see cref="TestGame"/> for the tower. The tour waits
/// until nothing moves before it takes the picture.
/// </summary>
internal static class TourStops
{
    // A brick in the middle of the tower, which comes out without a fight.
    private const int PULLED_LAYER = 8;
    private const int PULLED_SLOT = 1;

    public static readonly TourStop[] All =
    [
        // From launch to the main menu, its pages and the options; the block ends on the main menu.
        new("launch", game => game.Host.WaitFor("SigningIn")),
        new("privacy-popup", game => game.Host.WaitFor(PrivacyPolicyPopup.ACCEPT_BUTTON)),
        new(
            "main-menu",
            game =>
            {
                game.ReachMainMenu();
                SettleLogo(game);
            }
        ),
        new("info", game => game.Host.Click(MainMenuState.INFO_BUTTON)),
        new(
            "quit-popup",
            game =>
            {
                game.Host.Click(MainMenuState.INFO_BACK_BUTTON);
                game.Host.PressKey(Key.Escape);
            }
        ),
        new(
            "options",
            game =>
            {
                game.Host.Click("RightButton");
                game.Host.Click(MainMenuState.OPTIONS_BUTTON);
            }
        ),
        new("options-language-list", game => game.Host.Click("Language")),
        new(
            "main-menu-again",
            game =>
            {
                game.Host.PressKey(Key.Escape);
                game.Host.Click("BackButton");
                game.Host.RunUntil(() => game.IsInMainMenu);
            }
        ),
        // The match, which a player reaches from the main menu through the pre-game screen.
        new("match", game => game.Host.RunUntil(() => game.Match.IsPlaying && game.Tower.IsStable)),
        new("brick-selected", game => game.Select(game.BrickAt(PULLED_LAYER, PULLED_SLOT))),
        new("brick-pulled", game => game.PullOut(game.BrickAt(PULLED_LAYER, PULLED_SLOT))),
    ];

    /// <summary>Lets the logo finish its bounce, which the tour does not wait for by itself.</summary>
    private static void SettleLogo(TestGame game) =>
        game.Host.RunUntil(() => Stage.Find<UILogoAnimator>()?.m_logoText.State == Logo.IDLE_CLIP);
}
