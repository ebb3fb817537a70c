/*
 * Plays one continuous session in a launched game, driven by clicks, keys and typed text, with
 * waits between them because screens and turns need frames to arrive. The steps build on one
 * another: the name typed before the match follows the player into it, and conceding leads back
 * through the setup screen to the main menu.
 */
using Plankrise.Content;

namespace Plankrise.Game.Tests;

/// <summary>A new player's whole road through the game, as they would click it.</summary>
public sealed class WholeGameTests
{
    [Fact]
    public void A_new_player_goes_from_launch_through_a_match_against_the_computer_and_back_to_the_menu() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            game.Host.Click(PrivacyPolicyPopup.ACCEPT_BUTTON);
            game.Host.RunUntil(() => game.IsInMainMenu);

            game.Host.Click("PVC");
            game.Host.TypeInto("Player", "Ann");
            game.Host.PressKey(Key.Enter);
            game.Host.Click("Play");
            game.Host.WaitFor("BriefPanel");
            game.Host.Click("CloseButton");
            // All three must hold at once: a running match, a resting tower and no popup left over
            // the board.
            game.Host.RunUntil(() =>
                game.Match.IsPlaying && game.Tower.IsStable && UIPopupManager.Instance.ShownPopupCount == 0
            );
            Assert.Equal("Ann", PlayerManager.Instance.CurrPlayer?.m_name);

            // The dim behind the brief fades out after it, and takes clicks until it has gone.
            game.Host.Run(0.5);

            Assert.True(game.TakeTurn(game.BrickAt(8, 1)));
            // Waiting for the computer's turn first matters, since the next wait could otherwise
            // be met at once by the player's own turn.
            game.Host.RunUntil(() => PlayerManager.Instance.CurrPlayer is { IsComputer: true });
            game.Host.RunUntil(
                () => PlayerManager.Instance.CurrPlayer is { IsComputer: false } && game.Match.IsPlaying,
                limitSeconds: 60
            );

            game.Host.PressKey(Key.Escape);
            game.Host.Click("ConcedeButton");
            game.Host.WaitFor("YOU LOST");
            game.Host.Click("QuitButton");
            game.Host.RunUntil(() => StateMachine.Instance.CurrState is { m_stateType: StateType.PresetupGame });
            // The typed name still has to be there when the setup screen returns after the match.
            game.Host.WaitFor("Ann");

            game.Host.Click("Back");
            game.Host.RunUntil(() => game.IsInMainMenu);
            game.Host.WaitFor("PVC");
        });
}
