/*
 * Checks how a manager is found through its static Instance, and how the store chosen by
 * StoreDefiner decides the links of GameUrls. Both tests spawn managers into a headless game, the
 * second one under a given platform and with a configured rate link.
 */
using Store = StoreDefiner.Store;

namespace Halvorin.Common.Tests;

public sealed class ManagerTests
{
    [Fact]
    public void AManagerIsFoundOnceActiveAndKeptWhileItExists()
    {
        using var game = new HeadlessHost();
        var (first, second) = (new StoreDefiner(), new StoreDefiner());
        Stage.Spawn(new SceneObject("First") { IsActiveSelf = false, Components = [first] });

        Assert.False(StoreDefiner.TryGet(out _));
        Assert.Null(StoreDefiner.Instance);
        // One warning after both lookups shows that TryGet stays silent and Instance reports the
        // lack.
        Assert.Equal(
            ["An instance of StoreDefiner is needed in the scene, but there is none."],
            game.Log.TakeWarnings()
        );

        first.SceneObject.SetActive(true);
        Stage.Spawn(new SceneObject("Second") { Components = [second] });
        // The second manager does not displace the first, which stays the instance even when
        // switched off, until it is destroyed.
        Assert.Same(first, StoreDefiner.Instance);

        first.SceneObject.SetActive(false);
        Assert.Same(first, StoreDefiner.Instance);

        first.SceneObject.Destroy();
        Assert.Same(second, StoreDefiner.Instance);
    }

    [Theory]
    [InlineData(Platform.Android, true, Store.GooglePlay, "first")]
    [InlineData(Platform.Android, false, Store.AmazonApps, "")]
    [InlineData(Platform.WindowsStoreX64, true, Store.WindowsStore, "setting")]
    [InlineData(Platform.WindowsStoreArm, true, Store.AmazonApps, "")]
    [InlineData(Platform.Web, true, Store.AmazonApps, "")]
    public void TheStoreDecidesTheLinks(Platform platform, bool isAutomatic, Store store, string rateLink)
    {
        using var game = new HeadlessHost(
            options: new() { Platform = platform, Settings = { ["Links:Rate"] = "setting" } }
        );
        // AmazonApps is both the manual choice and what remains when the platform, such as Web,
        // determines no store.
        var definer = new StoreDefiner { m_store = Store.AmazonApps, m_isDetermineAutomatically = isAutomatic };
        var urls = new GameUrls
        {
            m_urls =
            [
                new(Store.AmazonApps, "", ""),
                new(Store.GooglePlay, "", "first"),
                new(Store.GooglePlay, "games", "second"),
            ],
        };
        Stage.Spawn(new SceneObject("Managers") { Components = [definer, urls] });

        // The first entry of a store counts as a whole, so "games" from the second is not used.
        // WindowsStore has no entry and takes the setting; the empty Amazon link stays empty.
        Assert.Equal((store, rateLink, ""), (definer.GetCurrStore(), urls.RateLink, urls.GamesLink));
    }
}
