/*
 * Checks that location and brick skins load, that unknown names fall back to the defaults, and
 * that choices and purchases outlast a restart. The loading tests go through Reload, which empties
 * the match, swaps the location and reports the names that were really loaded. It leaves no tower
 * behind, so a test that needs one builds it and starts the match afterwards.
 */
using Plankrise.Content;

namespace Plankrise.Game.Tests;

public class SkinManagerTests
{
    private static SkinManager Skins => SkinManager.Instance;

    [Fact]
    public void Every_location_carries_a_tower_and_every_brick_skin_builds_one() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            var (locations, bricks) = (LocationSkins.All, BrickSkins.All);
            // Runs to the end of the longer list and wraps the shorter one, so each skin is used
            // at least once without trying every pair. With 2 locations and 5 brick skins the
            // locations would go 0, 1, 0, 1, 0.
            for (int i = 0; i < Math.Max(locations.Count, bricks.Count); i++)
            {
                var (location, brick) = (locations[i % locations.Count].Name, bricks[i % bricks.Count].Name);
                Assert.Equal((location, brick), Reload(game, location, brick));

                WobbixTowerBuilder.Instance.BuildTower();
                game.Match.StartGame(isTowerInitialise: true);
                game.Host.RunUntil(() => game.Tower.IsStable);

                // The top layer has index 17, so its middle lies at 0.25 + 17 * 0.5 = 8.75. It is
                // read only once the tower is stable.
                Assert.Equal(8.75f, game.BrickAt(17, 1).Transform.Position.Y, tolerance: 0.1f);
                Assert.InRange(game.Tower.Bricks.Select(WobbixTower.GetBrickPrefabNumber).Distinct().Count(), 3, 10);
                Assert.NotNull(Lighting.Sun);
            }
        });

    [Fact]
    public void Names_from_a_peer_that_are_no_skins_of_their_kind_give_the_defaults() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            Assert.Equal(("Pavilion", "Wooden"), Reload(game, "PlankriseOnline", "../Bricks/Banana"));
            // Both names exist but are swapped: Banana is a brick skin and Pavilion a location, so
            // each has to be looked up among its own kind.
            Assert.Equal(("Pavilion", "Wooden"), Reload(game, "Banana", "Pavilion"));
            Assert.Equal(("Pavilion", "Wooden"), Reload(game, "", ""));

            // A location is loaded already, so this request must be refused with an error and its
            // callback must not run.
            Skins.LoadLocation("Pavilion", "Wooden", _ => Assert.Fail("A second location was loaded."));
            game.Host.Run(0.1);
            Assert.Equal(["Cannot load location because it loaded or it is loading now"], game.Host.Log.TakeErrors());
        });

    [Fact]
    public void The_choice_and_the_purchases_survive_a_restart()
    {
        using var folder = new TempFolder();
        var options = new HeadlessOptions { DataFolder = folder.Path };
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(options);
            Assert.True(Skins.IsSkinPurchased(SkinManager.SkinType.Brick, "block_wooden"));
            Skins.CurrBrickTypeName = "Banana";
            // No location has this name, so the restarted game is expected to load Pavilion while
            // it keeps the valid brick choice.
            Skins.CurrLocationName = "Nowhere";
            Skins.SetupSkinAsPurchased(Skins.CurrBrickItemId, instantSave: true);
        });

        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch(options);
            Assert.Equal(("Pavilion", "Banana"), (Skins.LoadedLocationName, Skins.LoadedBrickTypeName));
            Assert.True(Skins.IsSkinPurchased(SkinManager.SkinType.Brick, Skins.CurrBrickItemId));
        });
    }

    /// <summary>
    /// The load starts from the unload's callback, as a load is refused while a location is still
    /// there. Frames then run until the name arrives, which may be a default and not the one asked
    /// for.
    /// </summary>
    private static (string Location, string Bricks) Reload(TestGame game, string location, string bricks)
    {
        string? loaded = null;
        game.Match.ClearGame();
        Skins.UnloadLocation(_ => Skins.LoadLocation(location, bricks, name => loaded = name));
        game.Host.RunUntil(() => loaded is not null);
        return (loaded!, Skins.LoadedBrickTypeName);
    }
}
