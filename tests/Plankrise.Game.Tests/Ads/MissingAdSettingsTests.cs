using Halvorin.AdMediation;
using Halvorin.AdMediation.HouseAds;
using Plankrise.Content;

namespace Plankrise.Game.Tests;

/// <summary>A game whose built-in ad settings document is gone or spoilt signs in, plays, and shows no ad.</summary>
public class MissingAdSettingsTests
{
    private const string DOCUMENT = "AdMediationSettings/Plankrise/Android_settings";

    [Theory]
    [InlineData(null)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.Empty)]
    public void Without_a_readable_document_the_game_reaches_the_menu_and_plays_without_ads(Damage? damage)
    {
        using var folder = new TempFolder();
        string file = folder.PathOf("Android_settings.json");
        if (damage is { } spoilt)
        {
            File.Copy(Assets.PathOf(DOCUMENT + ".json"), file);
            spoilt.Apply(file);
        }

        Isolated.Run(() =>
        {
            // The game's own content, but for the place that the document is read from.
            var content = PlankriseContent.Create();
            content = content with
            {
                Resources =
                [
                    .. content.Resources.Select(resource =>
                        resource.Path == DOCUMENT
                            ? new Resource(DOCUMENT, () => AdMediationProjects.ReadBuiltInDocument(file))
                            : resource
                    ),
                ],
            };
            using var host = new HeadlessHost(content);
            var game = TestGame.Attach(host);
            HouseAdService.Control.AnswerAll(HouseAdAnswer.Fill);
            HouseAdKit.Control.AnswerAll(HouseAdAnswer.Fill);

            game.ReachMainMenu();
            Assert.Equal(InitializedStatus.Initialized, AdMediationSystem.InitStatus);
            Assert.False(AdMediationSystem.Instance.SettingsApplied);

            game.StartMatch(Seat.Person, Seat.Person);
            Assert.True(game.TakeTurn(game.BrickAt(14, 1)));
            Assert.DoesNotContain(Stage.FindAll<RectTransform>(), rect => rect.SceneObject.Name == "HouseAdBanner");

            // The missing document is told once, and the ads that are asked for without it say nothing more.
            string warning = Assert.Single(host.Log.TakeWarnings());
            Assert.Contains(DOCUMENT, warning);
            Assert.Contains("missing or unreadable", warning);
        });
    }
}
