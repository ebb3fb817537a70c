/*
 * Drives the update offer and the window's size notice inside a ScreenScene, whose host advances
 * time, clicks and resizes on demand. The offer tests hand title data straight to the controller,
 * then run the host so that a popup has time to appear, or to prove that none does. Scene tests
 * run inside Isolated.Run, as they work through static members such as those of Stage, Machine and
 * Popups. The version comparison needs no scene and is called directly.
 */
using static Plankrise.Game.Tests.ScreenScene;

namespace Plankrise.Game.Tests;

/// <summary>The offer of a newer version in the store, and the screen-size notices.</summary>
public class UpdateAndWindowTests
{
    private const string LINK = "https://store.example/plankrise";

    /// <summary>
    /// Parts compare as numbers, so 1.2.10 is newer than 1.2.9 although it sorts before it as text.
    /// The two may differ in length: 1.2.1 is newer than 1.2, and 1.2 is not newer than 1.2.0. A
    /// remote version that cannot be read, such as 2.x or an empty one, is not newer.
    /// </summary>
    [Theory]
    [InlineData("1.2.9", "1.3.0", true)]
    [InlineData("1.2.10", "1.3.0", true)]
    [InlineData("1.3.0", "1.2.10", false)]
    [InlineData("1.2.9", "1.2.10", true)]
    [InlineData("1.2", "1.2.1", true)]
    [InlineData("1.2.0", "1.2", false)]
    [InlineData("1.0.0", "1.0.0", false)]
    [InlineData("1.0.0", "2.x", false)]
    [InlineData("1.0.0", "", false)]
    public void Versions_are_compared_number_by_number(string local, string remote, bool isNewer) =>
        Assert.Equal(isNewer, UIUpdateAvailablePopupController.IsNewerVersion(local, remote));

    [Fact]
    public void A_newer_version_for_this_store_is_offered_once_back_on_the_main_menu() =>
        Isolated.Run(() =>
        {
            using var scene = new ScreenScene();
            var offers = Stage.Spawn(new SceneObject("Offers")).Add(new UIUpdateAvailablePopupController());
            Machine.ChangeState("Play");

            offers.OnTitleDataLoaded(Versions(("GooglePlay", true, "0.1"), ("RuStore", true, "1.0.1")));
            // A second load while the first offer is still waiting must not add a second popup,
            // which the count of 1 below checks.
            offers.OnTitleDataLoaded(Versions(("RuStore", true, "2.0")));
            // A whole second in the Play state shows that the offer is held back, not just slow to
            // open.
            scene.Host.Run(1);
            Assert.Equal(0, Popups.ShownPopupCount);

            Machine.ChangeState("Menu");
            scene.Host.Run(0.4);
            Assert.Equal("UpdateAvailable", Popups.GetLastShowenPopup()?.m_popupName);
            Assert.Equal(1, Popups.ShownPopupCount);

            scene.Host.Click("UpdateButton");
            scene.Host.Run(0.3);
            Assert.Equal([new Uri(LINK)], scene.Host.OpenedLinks);
            Assert.Equal(0, Popups.ShownPopupCount);
        });

    [Theory]
    [InlineData(
        "an older version",
        """{"stores":[{"store":"RuStore","available":true,"version":"0.9.9","link":"x"}]}"""
    )]
    [InlineData(
        "no update in the first entry for this store",
        """{"stores":[{"store":"RuStore","available":false},{"store":"RuStore","available":true,"version":"9","link":"x"}]}"""
    )]
    [InlineData("another store", """{"stores":[{"store":"GooglePlay","available":true,"version":"9","link":"x"}]}""")]
    [InlineData("no list of stores", """{"shops":[]}""")]
    [InlineData("a list", """[1, 2]""")]
    public void Nothing_is_offered_for(string situation, string document) =>
        Isolated.Run(() =>
        {
            using var scene = new ScreenScene();
            var offers = Stage.Spawn(new SceneObject(situation)).Add(new UIUpdateAvailablePopupController());
            offers.OnTitleDataLoaded(new Dictionary<string, string> { ["versions"] = document });
            // Null and empty title data must be taken without an exception, which would fail the
            // test here.
            offers.OnTitleDataLoaded(null);
            offers.OnTitleDataLoaded(new Dictionary<string, string>());
            scene.Host.Run(1);
            Assert.Equal(0, Popups.ShownPopupCount);
        });

    [Fact]
    public void Only_a_change_of_the_screen_size_is_reported_with_the_new_size() =>
        Isolated.Run(() =>
        {
            using var scene = new ScreenScene();
            List<(int, int)> sizes = [];
            // The listener joins before the component is spawned, so a notice for the starting
            // size would be caught too and break the check for a single entry.
            WindowManager.ScreenSizeChangeEvent += (width, height) => sizes.Add((width, height));
            var windows = Stage.Spawn(new SceneObject("Windows")).Add(new WindowManager());
            Assert.Same(windows, WindowManager.m_instance);

            scene.Host.Run(0.5);
            scene.Host.Resize(new ScreenMetrics(720, 1280));
            scene.Host.Run(0.5);

            Assert.Equal([(720, 1280)], sizes);
        });

    /// <summary>Title data whose document escapes its quotes, as the remote configuration stores it.</summary>
    private static Dictionary<string, string> Versions(params (string Store, bool Available, string Version)[] stores)
    {
        string entries = string.Join(
            ',',
            stores.Select(entry =>
                $$"""{"store":"{{entry.Store}}","available":{{(entry.Available ? "true" : "false")}},"version":"{{entry.Version}}","link":"{{LINK}}"}"""
            )
        );
        // UpdateOfferTests passes the same kind of document with plain quotes, so the controller
        // has to read both forms.
        return new()
        {
            ["versions"] = $$"""{"stores":[{{entries}}]}""".Replace("\"", "\\\"", StringComparison.Ordinal),
        };
    }
}
