/*
 * Plays the hosting page by sending messages through PageMessages.Send, which looks up a scene
 * object and then a method by name and returns whether it found both. The receiving object raises
 * static events, and the Yandex service reports them as its own events, which the tests collect in
 * order. The object has to exist before a message can land, so a test that expects delivery first
 * initialises the service or spawns the listener.
 */
using Plugins.WebGL;
using Plugins.WebGL.Utils;
using Plugins.WebGL.Yandex;
using WebAds;

namespace Plankrise.Game.Tests;

/// <summary>The hosting page's calls into the game, sent as the page sends them: to an object and a method by name.</summary>
public sealed class PageBridgeTests
{
    private static GameContent TwoScenes => new() { Scenes = [new("First", () => []), new("Second", () => [])] };

    [Fact]
    public void The_page_reports_the_yandex_ads_as_the_ad_service_events_including_both_failures() =>
        Isolated.Run(() =>
        {
            using var host = new HeadlessHost(TwoScenes);
            var network = new YandexAdNetwork();
            List<string> heard = [];
            network.OnFullscreenAdOpened += type => heard.Add($"opened {type}");
            network.OnFullscreenAdClosed += type => heard.Add($"closed {type}");
            network.OnFullscreenAdOpenFailed += type => heard.Add($"failed {type}");
            network.OnRewardAdFinished += () => heard.Add("reward");
            network.Initialize();
            // A second service shares the object that the first one made, so a name still leads
            // the page to a single target.
            new YandexAdNetwork().Initialize();
            Assert.Single(Stage.FindAll<YandexWebAd>());

            // The object outlives the scene that was loaded when it was made.
            Stage.LoadScene("Second");
            host.Frame();
            string[] calls =
            [
                "NotifyRewardAdOpened",
                "NotifyRewardAdFinished",
                "NotifyRewardAdClosed",
                "NotifyRewardAdOpenFailed",
                "NotifyFullscreenAdOpened",
                "NotifyFullscreenAdClosed",
                "NotifyFullscreenAdOpenFailed",
            ];
            foreach (string call in calls)
                Assert.True(PageMessages.Send(YandexWebAd.OBJECT_NAME, call));
            // Each message gives one event, in the order sent. The reward calls report Rewarded,
            // apart from the finished reward, which carries no type, and the fullscreen calls
            // report Interstitial.
            Assert.Equal(
                [
                    "opened Rewarded",
                    "reward",
                    "closed Rewarded",
                    "failed Rewarded",
                    "opened Interstitial",
                    "closed Interstitial",
                    "failed Interstitial",
                ],
                heard
            );

            // Once dropped, the service hears no more, and a page message that nobody listens to does nothing.
            network.Cleanup();
            heard.Clear();
            // Send still returns true, because Cleanup ends the service's listening but leaves the
            // object and its methods in place.
            foreach (string call in calls)
                Assert.True(PageMessages.Send(YandexWebAd.OBJECT_NAME, call));
            Assert.Empty(heard);
            Assert.Equal(
                (true, "en"),
                (network.IsReady(WebAdType.Rewarded), new WebDistributionPortal.YandexGames().GetLanguage())
            );
        });

    /// <summary>
    /// The comparison is case-sensitive, so "Visible" counts as not shown. The two words that do
    /// not match still raise the event, with false, and are not dropped.
    /// </summary>
    [Theory]
    [InlineData("visible", true)]
    [InlineData("hidden", false)]
    [InlineData("Visible", false)]
    public void Only_the_exact_word_visible_reports_the_page_as_shown(string state, bool visible) =>
        Isolated.Run(() =>
        {
            using var host = new HeadlessHost();
            Stage.Spawn(new SceneObject("Listener") { Components = [new WebEventListener()] });
            List<bool> heard = [];
            WebEventListener.OnWindowVisibilityChange += heard.Add;

            Assert.True(PageMessages.Send(WebEventListener.OBJECT_NAME, "_OnWindowVisibilityChange", state));
            Assert.Equal([visible], heard);
        });

    [Fact]
    public void A_message_to_a_missing_object_or_method_is_warned_of_and_changes_nothing() =>
        Isolated.Run(() =>
        {
            using var host = new HeadlessHost();
            int heard = 0;
            YandexWebAd.OnFullscreenAdOpened += () => heard++;

            // Nothing has made the object yet, so the lookup fails at its name and the handler
            // subscribed above hears nothing.
            Assert.False(PageMessages.Send(YandexWebAd.OBJECT_NAME, "NotifyFullscreenAdOpened"));
            YandexWebAd.Initialize();
            // The object is there now, so this call gets as far as the method lookup and earns the
            // other warning.
            Assert.False(PageMessages.Send(YandexWebAd.OBJECT_NAME, "NotifyFullscreenAdShown"));
            Assert.Equal(0, heard);
            Assert.Equal(
                [
                    "The page called NotifyFullscreenAdOpened on \"YandexAd\", which is not there.",
                    "The page called NotifyFullscreenAdShown on \"YandexAd\", which has no such method.",
                ],
                host.Log.TakeWarnings()
            );
        });
}
