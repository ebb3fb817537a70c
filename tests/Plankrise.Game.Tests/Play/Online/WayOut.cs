namespace Plankrise.Game.Tests;

/// <summary>The way a player leaves a finished online match: through the game-over view, back to the main menu.</summary>
internal static class WayOut
{
    /// <summary>Clicks the game-over view's way out, and goes on from the pre-game screen to the main menu.</summary>
    public static IEnumerable<object?> FromGameOver(TestGame game)
    {
        Assert.True(OnlineSeat.Play.m_multiplayerGameOverView.IsActive);
        game.Host.Click("QuitButton");
        yield return ToMainMenu(game);
    }

    private static bool IsAtPresetup() =>
        PrepareSteps.IsIn(StateType.PresetupGame) && !UIController.Instance.IsFadingScreenActive;

    /// <summary>Waits for the pre-game screen, and goes back from it to the main menu.</summary>
    public static IEnumerable<object?> ToMainMenu(TestGame game)
    {
        for (double deadline = Clock.RealTime + 20; !IsAtPresetup(); )
        {
            if (Clock.RealTime >= deadline)
                throw new TimeoutException(
                    $"{PlayerData.Instance.PlayerName} did not reach the pre-game screen: in {StateMachine.Instance.CurrState?.m_stateName}, "
                        + $"fading {UIController.Instance.IsFadingScreenActive}, location {SkinManager.Instance.LocationLoadingState}"
                );
            game.Host.Frame();
            yield return null;
        }
        // A watcher comes back to the list of matches, one step further from the menu.
        for (int steps = 0; !game.IsInMainMenu; steps++)
        {
            Assert.True(steps < 2, $"{PlayerData.Instance.PlayerName} cannot go back from the pre-game screen");
            game.Host.Click("Back");
            yield return game.For(1);
        }
    }
}
