using Halvorin.AdMediation;
using Halvorin.AdMediation.HouseAds;
using Plankrise.Content;
using static Plankrise.Game.Tests.StoreSteps;

namespace Plankrise.Game.Tests;

/// <summary>Rewarded videos, watched to their end, for gems, a skin and an emoji pack, against the real backend.</summary>
public class VideoRewardTests
{
    // The mediation may try its other networks before the next clip is in.
    private const double NEXT_CLIP_SECONDS = 30;

    private static UIGemStoreController Store => UIGemStoreController.Instance;

    private static UISkinItemButton Banana =>
        SkinManager.Instance.GetButtonParent("block_banana")!.Children[0].SceneObject.Require<UISkinItemButton>();

    [Fact]
    public async Task Videos_pay_gems_count_towards_a_skin_and_earn_a_pack_and_every_one_counts_in_the_limit()
    {
        await using var server = await TestServer.StartAsync();
        var settings = server.Settings;
        string database = server.Database;
        Isolated.Run(() =>
        {
            using var game = OnlinePresetup.Launch(new HeadlessOptions { Settings = settings });
            HouseAdService.Control.AnswerAll(HouseAdAnswer.Fill);
            HouseAdKit.Control.AnswerAll(HouseAdAnswer.Fill);
            OnlinePresetup.Enter(game);
            game.Host.RunUntil(() => AdMediationSystem.InitStatus == InitializedStatus.Initialized);
            int shown = 0;
            AdMediationSystem.OnAdNetworkEvent += (_, _, adType, adEvent, _) =>
                shown += adType == AdType.Incentivized && adEvent == AdEvent.Showing ? 1 : 0;

            // The store's button waits for a clip; the backend pays for it, and its balance is what shows.
            game.Host.Click(OnlineView.ADD_GEMS_BUTTON);
            game.Host.RunUntil(() => Store.RewardVideoButtonEnabled);
            game.Host.Click(GemStorePopup.REWARDED_BUTTON);
            WatchToTheEnd(game);
            Network.RunUntil(game, () => Profile.MoneyCout == 10);
            Assert.Equal(10L, ServerGems(database));
            CloseAllPopups(game);

            // Three videos for the banana bricks, counted as they are watched.
            Choose(game, "block_banana");
            Assert.Equal("0 / 3", Banana.m_progressText!.Value);
            for (int video = 1; video <= 3; video++)
            {
                game.Host.RunUntil(() => RewardedVideos.IsReady, NEXT_CLIP_SECONDS);
                game.Host.Click("block_banana");
                WatchToTheEnd(game);
                game.Host.Run(1);
            }
            Network.RunUntil(game, () => !UIController.Instance.IsWaitingScreenActive);
            Assert.False(Banana.IsLocked);
            Assert.Equal("block_banana", SkinManager.Instance.CurrBrickItemId);
            Assert.False(Banana.m_progressText.SceneObject.IsActiveSelf);

            // One video for the weather pack.
            game.Host.Click(OnlineView.MORE_EMOJI_BUTTON);
            game.Host.RunUntil(() => RewardedVideos.IsReady, NEXT_CLIP_SECONDS);
            game.Host.Click("emoji_weather");
            WatchToTheEnd(game);
            Network.RunUntil(game, () => EmojiManager.Instance.GetPack("emoji_weather")!.Purchased);
            Network.RunUntil(game, () => !UIController.Instance.IsWaitingScreenActive);

            // Five videos from three screens, from both networks, all in the one limit. The gems are the backend's.
            Assert.Equal(5, shown);
            Assert.Equal(5, Store.RewardCount);
            Assert.Equal((10, 10L), (Profile.MoneyCout, ServerGems(database)));
            Assert.Empty(game.Host.Log.TakeErrors());
        });
    }

    private static void WatchToTheEnd(TestGame game)
    {
        game.Host.Run(HouseAdControl.DEFAULT_CLIP_SECONDS + 1);
        game.Host.Click("HouseAdClose");
        game.Host.Run(0.5);
    }

    private static void Choose(TestGame game, string itemId)
    {
        for (int step = 0; step < 8 && PresetupPlayer.Centred("BrickCarousel") != itemId; step++)
        {
            game.Host.ScrollOver("BrickCarousel", -1);
            game.Settle();
        }
    }
}
