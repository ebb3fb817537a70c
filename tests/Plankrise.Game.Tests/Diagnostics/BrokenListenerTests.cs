/*
 * Runs one scenario against three publishers of static events. Each case subscribes a throwing
 * handler and then a counting one, raises the event through the publisher's own entry point, and
 * the shared checks at the end read the counter and the log.
 */
using Plankrise.Realtime;

namespace Plankrise.Game.Tests;

/// <summary>A listener of a static event that throws is logged, and those after it still hear the event.</summary>
public sealed class BrokenListenerTests
{
    /// <summary>
    /// Selects the publisher under test; a new value needs its own case in the switch, or nothing
    /// is raised and the count stays 0.
    /// </summary>
    public enum Source
    {
        Rooms,
        Chat,
        Match,
    }

    [Theory]
    [InlineData(Source.Rooms)]
    [InlineData(Source.Chat)]
    [InlineData(Source.Match)]
    public void A_throwing_listener_is_logged_and_the_next_one_still_hears_the_event(Source source) =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            int heard = 0;
            void Broken() => throw new InvalidOperationException("A broken listener");
            // Order matters in each case: delegates are called in the order of subscription, so
            // the counter must come second to prove that the exception did not stop the rest.
            switch (source)
            {
                case Source.Rooms:
                    NetworkManager.OnNetworkToServerConnected += _ => Broken();
                    NetworkManager.OnNetworkToServerConnected += _ => heard++;
                    NetworkManager.Instance.ReportNetworkToServerConnected("usw");
                    break;
                case Source.Chat:
                    NetworkChatController.OnChannelUnsubscribed += _ => Broken();
                    NetworkChatController.OnChannelUnsubscribed += _ => heard++;
                    ((IChatListener)NetworkChatController.Instance).ChannelsUnsubscribed(["global"]);
                    break;
                case Source.Match:
                    PlayState.OnPauseStateChanged += (_, _) => Broken();
                    PlayState.OnPauseStateChanged += (_, _) => heard++;
                    ((PlayState)StateMachine.Instance.GetState("Play")).Pause();
                    break;
            }

            Assert.Equal(1, heard);
            // Assert.Single also fails on a second error, so the exception must be logged exactly
            // once.
            Assert.Contains("A broken listener", Assert.Single(game.Host.Log.TakeErrors()));
        });
}
