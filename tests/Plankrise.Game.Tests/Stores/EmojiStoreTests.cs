using Plankrise.Content;
using static Plankrise.Game.Tests.StoreSteps;

namespace Plankrise.Game.Tests;

/// <summary>Emoji packs bought with gems from the emoji store, against the real backend.</summary>
public class EmojiStoreTests
{
    private static EmojiManager Emoji => EmojiManager.Instance;

    [Fact]
    public async Task A_pack_is_paid_at_once_given_back_when_refused_and_owned_again_from_the_inventory()
    {
        await using var server = await TestServer.StartAsync();
        var settings = server.Settings;
        string database = server.Database;
        Isolated.Run(() =>
        {
            using var game = OnlinePresetup.Launch(new HeadlessOptions { Settings = settings });
            OnlinePresetup.Enter(game);
            int lacks = 0;
            EmojiManager.OnPurchasedEmojiFailedByLackGems += () => lacks++;

            // Only the free pack to begin with, so the button offers more.
            Assert.Equal([true, false, false, false], Emoji.Packs.Select(pack => pack.Purchased));
            game.Host.Click(OnlineView.MORE_EMOJI_BUTTON);
            game.Host.Run(1);
            Assert.Equal(["Smiles", "Yours"], VisibleUI.TextsIn("emoji_smiles"));
            Assert.Equal(["Animals", "150"], VisibleUI.TextsIn("emoji_animals"));
            Assert.Equal(["Weather", "Watch"], VisibleUI.TextsIn("emoji_weather"));

            // One gem short: refused here.
            SetGems(database, 149);
            SignInAgain(game);
            var gems = Stage.Find<UIGemView>()!;
            Assert.NotEqual(UIGemView.SHAKE_STATE, gems.m_shakeAnimator!.State);
            game.Host.Click("emoji_animals");
            Assert.Equal((1, false, 149), (lacks, Emoji.GetPack("emoji_animals")!.Purchased, Profile.MoneyCout));
            Assert.Equal(UIGemView.SHAKE_STATE, gems.m_shakeAnimator.State);

            // Exactly enough: owned at once, and stored.
            SetGems(database, 150);
            SignInAgain(game);
            game.Host.Click("emoji_animals");
            Assert.Equal((true, 0), (Emoji.GetPack("emoji_animals")!.Purchased, Profile.MoneyCout));
            Assert.Equal(1, SaveSystem.Get("emojipack_emoji_animals", 0));
            Assert.Equal(["Animals", "Yours"], VisibleUI.TextsIn("emoji_animals"));
            Network.RunUntil(game, () => Emoji.PendingPurchaseCount == 0);
            Assert.Equal(0L, ServerGems(database));

            // Gems that the backend no longer has: the pack goes and its price comes back.
            SetGems(database, 250);
            SignInAgain(game);
            SetGems(database, 0);
            game.Host.Click("emoji_party");
            Network.RunUntil(game, () => Emoji.PendingPurchaseCount == 0);
            Assert.Equal(PopupType.PurchaseFailed, Shown());
            Assert.Equal((false, 250), (Emoji.GetPack("emoji_party")!.Purchased, Profile.MoneyCout));
            Assert.Equal(0, SaveSystem.Get("emojipack_emoji_party", 0));

            // The next login says what the backend holds: the pack bought, and its gems.
            SaveSystem.Set("emojipack_emoji_animals", 0);
            Emoji.SetEmojiPackPurchaseState("emoji_animals", false, saved: false);
            SignInAgain(game);
            Assert.Equal((true, 0), (Emoji.GetPack("emoji_animals")!.Purchased, Profile.MoneyCout));
            Assert.Equal(1, SaveSystem.Get("emojipack_emoji_animals", 0));
            Assert.Empty(game.Host.Log.TakeErrors());
        });
    }
}
