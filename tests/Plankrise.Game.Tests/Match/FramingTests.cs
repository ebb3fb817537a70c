using Halvorin.AdMediation;
using Halvorin.AdMediation.HouseAds;

namespace Plankrise.Game.Tests;

/// <summary>Where the tower stands in the window during a match, with the bottom banner up.</summary>
public class FramingTests
{
    [Theory]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(3840, 2160)]
    [InlineData(600, 1000)]
    public void The_whole_tower_stands_clear_of_the_banner_and_the_top_row_at_the_start_and_after_each_turn(
        int width,
        int height
    ) =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(new HeadlessOptions { Screen = new ScreenMetrics(width, height) });
            HouseAdService.Control.AnswerAll(HouseAdAnswer.Fill);
            HouseAdKit.Control.AnswerAll(HouseAdAnswer.Fill);
            game.ReachMainMenu();
            game.Host.RunUntil(() => AdMediationSystem.InitStatus == InitializedStatus.Initialized);
            game.StartMatch(Seat.Person, Seat.Person);
            game.WaitForCamera();
            AssertTowerInFreeArea(game, "at the start");

            // The third brick completes a layer, and the camera rises with the next put-up.
            foreach (var brick in new[] { game.BrickAt(5, 0), game.BrickAt(8, 1), game.BrickAt(11, 2) })
            {
                Assert.True(game.TakeTurn(brick));
                game.WaitForCamera();
                AssertTowerInFreeArea(game, $"after brick {brick.Index}");
            }
        });

    /// <summary>Every corner of every brick lies between the banner's top and the top row's bottom, and in the window.</summary>
    private static void AssertTowerInFreeArea(TestGame game, string when)
    {
        game.Host.Run(1);
        var banner = Shown("HouseAdBanner").Single();
        float top = Shown("PauseButton", "NameBanner").Min(rect => rect.Y);
        Assert.True(banner is { Y: 0, Height: > 0 }, "The bottom banner is not up.");

        var free = new Rect(0, banner.Height, Screen.Width, top - banner.Height);
        string[] outside =
        [
            .. game
                .Tower.Bricks.SelectMany(brick => Corners(brick.Box.Bounds))
                .Select(TestGame.PixelOf)
                .Where(pixel => !free.Contains(pixel))
                .Select(pixel => $"({pixel.X:0}, {pixel.Y:0})"),
        ];
        Assert.True(outside.Length == 0, $"{when}, outside {free}: {string.Join(" ", outside.Take(4))}");
    }

    private static IEnumerable<Rect> Shown(params string[] names) =>
        Stage
            .FindAll<RectTransform>()
            .Where(rect => rect.SceneObject.IsActive && names.Contains(rect.SceneObject.Name))
            .Select(rect => rect.ScreenRect);

    private static IEnumerable<Vector3> Corners(Bounds box) =>
        Enumerable
            .Range(0, 8)
            .Select(i => new Vector3(
                (i & 1) == 0 ? box.Min.X : box.Max.X,
                (i & 2) == 0 ? box.Min.Y : box.Max.Y,
                (i & 4) == 0 ? box.Min.Z : box.Max.Z
            ));
}
