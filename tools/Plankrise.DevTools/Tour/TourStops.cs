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
        // --- The pre-game screen: from the menu's mode buttons into the match. ---
        new("presetup-computer", game => EnterPresetup(game, GameManager.GameMode.VersusComp)),
        new(
            "presetup-pass-and-play",
            game =>
            {
                EnterPresetup(game, GameManager.GameMode.PassNPlay);
                game.Host.Click("AddPlayer");
                game.Host.Click("AddPlayer");
                game.Host.Run(1);
                game.Host.TypeInto(Localisation.Translate("Player") + " 3", "Аня");
                game.Host.PressKey(Key.Enter);
            }
        ),
        new(
            "presetup-skins",
            game =>
            {
                game.Host.ScrollOver("BrickCarousel", -2);
                game.Host.Run(1);

                // On to a locked skin, which shows its lock and price and leaves the choice as it was.
                game.Host.ScrollOver("BrickCarousel", -1);
                game.Host.Click("loc_cabin");
                game.Host.Run(1.5);
            }
        ),
        new(
            "presetup-fade-into-match",
            game =>
            {
                game.Host.Click("Play");
                game.Host.RunUntil(() => UIController.Instance.IsFadingScreenActive);
            }
        ),
        // --- The match. ---
        new("match", game => game.Host.RunUntil(() => game.Match.IsPlaying && game.Tower.IsStable)),
        new("brick-selected", game => game.Select(game.BrickAt(PULLED_LAYER, PULLED_SLOT))),
        new("brick-pulled", game => game.PullOut(game.BrickAt(PULLED_LAYER, PULLED_SLOT))),
    ];

    /// <summary>
    /// Does what the main menu's mode buttons do. Until the menu leads here, a second mode is entered by opening the
    /// screen afresh.
    /// </summary>
    private static void EnterPresetup(TestGame game, GameManager.GameMode mode)
    {
        var machine = StateMachine.Instance;
        game.Match.Mode = mode;
        if (machine.CurrState?.m_stateName == "PresetupGame")
        {
            var presetup = machine.CurrState;
            presetup.Disable(presetup);
            presetup.Enable(presetup);
        }
        else
            machine.ChangeState("PresetupGame");
        game.Host.WaitFor("Play");
    }
}
