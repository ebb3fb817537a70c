using static Plankrise.Game.Tests.StoreSteps;

namespace Plankrise.Game.Tests;

/// <summary>Skins unlocked from the pre-game screen for gems or for an action, against the real backend.</summary>
public class SkinPickerTests
{
    private const string BRICKS = "BrickCarousel";

    private static UISkinItemButton Skin(string itemId) =>
        SkinManager.Instance.GetButtonParent(itemId)!.Children[0].SceneObject.Require<UISkinItemButton>();

    [Fact]
    public async Task Gems_buy_a_skin_a_refusal_undoes_it_an_action_earns_one_and_open_skins_stay_open()
    {
        await using var server = await TestServer.StartAsync(VkLinkArgument);
        var settings = WithVkLink(server.Settings);
        string database = server.Database;
        Isolated.Run(() =>
        {
            using var game = OnlinePresetup.Launch(new HeadlessOptions { Settings = settings });
            OnlinePresetup.Enter(game);
            var shakes = new List<bool>();
            UISkinItemButton.OnBuySkinHandled += shakes.Add;

            // Everyone's skins are open whatever the backend lists, at this login and the next.
            SignInAgain(game);
            Assert.All(
                Stage.FindAll<UISkinItemButton>().Where(skin => skin.m_isDefaultOpened),
                skin => Assert.False(skin.IsLocked, skin.m_itemId)
            );

            // One gem short: refused here, and nothing goes to the backend.
            SetGems(database, 299);
            SignInAgain(game);
            Choose(game, "block_candy");
            Assert.Equal([false], shakes);
            Assert.Equal((true, 299), (Skin("block_candy").IsLocked, Profile.MoneyCout));

            // Exactly enough: paid, unlocked and chosen at once, and the backend agrees.
            SetGems(database, 300);
            SignInAgain(game);
            Choose(game, "block_candy");
            Assert.False(Skin("block_candy").IsLocked);
            Assert.Equal("block_candy", PresetupPlayer.Centred(BRICKS));
            Assert.Equal(0, Profile.MoneyCout);
            Network.RunUntil(game, () => ServerGems(database) == 0);
            game.Host.Run(1);
            Assert.Equal((0, 0L), (Profile.MoneyCout, ServerGems(database)));

            // Gems that the backend no longer has: the refusal carries no balance, so the price comes back, the skin
            // locks again and the skin before it is chosen again.
            SetGems(database, 700);
            SignInAgain(game);
            SetGems(database, 0);
            string before = Choose(game, "block_gold");
            Network.RunUntil(game, () => Shown() is not null);
            Assert.Equal(PopupType.PurchaseFailed, Shown());
            Assert.Equal((true, 700), (Skin("block_gold").IsLocked, Profile.MoneyCout));
            Assert.Equal(before, SkinManager.Instance.CurrBrickItemId);
            Assert.NotEqual("block_gold", before);
            CloseAllPopups(game);
            SignInAgain(game);
            Assert.Equal((0, 0L), (Profile.MoneyCout, ServerGems(database)));

            // The action's link is configured: the skin opens it and is had for it, for no gems, and the gems shown
            // are the backend's, which gave some meanwhile.
            SetGems(database, 40);
            Choose(game, "block_neon");
            Network.RunUntil(game, () => !Skin("block_neon").IsLocked);
            Assert.Equal([new Uri(VK_LINK)], game.Host.OpenedLinks);
            Assert.Equal("block_neon", PresetupPlayer.Centred(BRICKS));
            Assert.Empty(ShownBadges("block_neon"));
            Assert.Equal((40, 40L), (Profile.MoneyCout, ServerGems(database)));

            // Unlocked skins come back from the backend's inventory on another start, and open skins stay open.
            SignInAgain(game);
            Assert.False(Skin("block_neon").IsLocked || Skin("block_candy").IsLocked || Skin("block_toy").IsLocked);
            Assert.Empty(game.Host.Log.TakeErrors());
        });
    }

    [Fact]
    public async Task A_skin_bought_whose_answer_was_lost_is_kept_when_bought_again_with_the_backends_gems()
    {
        await using var server = await TestServer.StartAsync();
        using var proxy = new ReplyLosingProxy(server.Address);
        var settings = new Dictionary<string, string?>(server.Settings)
        {
            ["Server:Address"] = proxy.Address.ToString().TrimEnd('/'),
        };
        string database = server.Database;
        Isolated.Run(() =>
        {
            using var game = OnlinePresetup.Launch(new HeadlessOptions { Settings = settings });
            OnlinePresetup.Enter(game);
            SetGems(database, 300);
            SignInAgain(game);

            // The backend grants the skin and takes its price, but the answer never arrives, which the game cannot
            // tell from a refusal: it locks the skin again and gives the gems back.
            proxy.LoseNextReplyTo("/api/users/grant");
            Choose(game, "block_candy");
            Network.RunUntil(game, () => Shown() is not null);
            Assert.Equal(PopupType.PurchaseFailed, Shown());
            Assert.Equal((true, 300, 0L), (Skin("block_candy").IsLocked, Profile.MoneyCout, ServerGems(database)));
            CloseAllPopups(game);

            // Bought again, it is the player's for nothing more, with the gems that the backend has, some given
            // meanwhile.
            SetGems(database, 25);
            Choose(game, "block_candy");
            Network.RunUntil(game, () => Profile.MoneyCout == 25);
            game.Host.Run(0.5);
            Assert.Null(Shown());
            Assert.False(Skin("block_candy").IsLocked);
            Assert.Equal("block_candy", PresetupPlayer.Centred(BRICKS));
            Assert.Equal((25, 25L), (Profile.MoneyCout, ServerGems(database)));
            game.Host.Log.TakeWarnings();
            Assert.Empty(game.Host.Log.TakeErrors());
        });
    }

    [Fact]
    public void Without_its_link_an_action_skin_is_sold_for_gems() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            game.ReachMainMenu();
            var neon = Skin("block_neon");
            Assert.False(neon.m_isGrantedByAction);
            Assert.True(neon.IsLocked);
            Assert.Equal(Plankrise.Protocol.Catalogue.ItemCatalogue.Find("block_neon")!.Gems, neon.m_cost);
            Assert.NotNull(neon.m_costText);
        });

    /// <summary>
    /// The wheel brings the entry to the middle, and a click there acts on it.
    /// </summary>
    /// <returns>The skin chosen just before the click.</returns>
    private static string Choose(TestGame game, string itemId)
    {
        var order = PresetupPlayer.Carousel(BRICKS).Items.Select(item => item.SceneObject.Name).ToList();
        for (int step = 0; step < order.Count && !IsShown(itemId); step++)
        {
            int notches = order.IndexOf(itemId) > order.IndexOf(PresetupPlayer.Centred(BRICKS)) ? -1 : 1;
            game.Host.ScrollOver(BRICKS, notches);
            game.Settle();
        }
        string chosen = SkinManager.Instance.CurrBrickItemId;
        game.Host.Click(itemId);
        game.Settle();
        return chosen;
    }

    /// <summary>The pills at the foot of a skin's card that are on show.</summary>
    private static string[] ShownBadges(string itemId) =>
        [
            .. Skin(itemId)
                .Transform.Find("Obj")!
                .Children.Select(child => child.SceneObject)
                .Where(child => child.IsActive && child.Name is "Price" or "RewardVideoIcon" or "ActionBadge")
                .Select(child => child.Name),
        ];

    private static bool IsShown(string itemId) => PresetupPlayer.Centred(BRICKS) == itemId;
}
