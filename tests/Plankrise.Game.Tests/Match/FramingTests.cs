/*
 * Launches the whole game with ads answered, so that the banner takes up the bottom of the window,
 * then checks where the tower's corners land on screen. LaunchWithBanner prepares the game,
 * FreeArea measures the space left between the banner and the top row, and Corners with PixelOf
 * projects the brick boxes into it. Tests play or build up to a moment of interest, wait for the
 * camera to settle and only then measure. The zoom tests also compare the camera's zoom fraction
 * across turns and after a restart.
 */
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
            // The caller owns the launched game, and disposes of it at the end of the test.
            using var game = LaunchWithBanner(width, height);
            game.StartMatch(Seat.Person, Seat.Person);
            game.WaitForCamera();
            AssertTowerInFreeArea(game, "at the start");

            // The third brick completes a layer, and the camera rises with the next put-up.
            foreach (var brick in new[] { game.BrickAt(5, 0), game.BrickAt(8, 1), game.BrickAt(11, 2) })
            {
                // Each brick comes from a different layer, so every layer touched keeps two and
                // the tower stands through all three turns.
                Assert.True(game.TakeTurn(brick));
                game.WaitForCamera();
                AssertTowerInFreeArea(game, $"after brick {brick.Index}");
            }
        });

    [Theory]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    public void The_players_turn_after_the_computers_begins_with_the_whole_tower_in_view(int width, int height) =>
        Isolated.Run(() =>
        {
            using var game = LaunchWithBanner(width, height);
            game.StartMatch(Seat.Person, Seat.Computer);
            game.WaitForCamera();

            // The computer draws the camera close to the brick that it takes, and leaves it there.
            Assert.True(game.TakeTurn(game.BrickAt(5, 0)));
            // A fall also ends the wait, so that the check below reports it by name and the test
            // doesn't sit out the 90 seconds.
            game.Host.RunUntil(() => game.HasEnded || PlayerManager.Instance.CurrPlayer is { IsComputer: false }, 90);
            Assert.False(game.HasEnded, "The tower fell in the computer's turn.");
            game.WaitForCamera();
            AssertTowerInFreeArea(game, "at the player's turn after the computer's");
        });

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(600, 1000)]
    public void A_tall_tower_stands_whole_in_view_when_a_turn_begins(int width, int height) =>
        Isolated.Run(() =>
        {
            using var game = LaunchWithBanner(width, height);
            game.StartMatch(Seat.Person, Seat.Person);

            // The middle bricks of the lower layers, stacked on top, make a tower of 24 layers.
            var middles = Enumerable.Range(1, 17).Select(layer => game.BrickAt(layer, 1)).ToArray();
            // Seventeen bricks make five full layers and two bricks of a sixth. They are listed
            // before any is moved, so the lookups don't depend on the changing tower.
            foreach (var brick in middles)
            {
                // A full top layer gives 3 % 3 = 0, the first place of a new layer; one with two
                // bricks gives 2, its last place.
                int place = game.Tower.UpperLayer.BrickCount % WobbixTower.LAYER_SIZE;
                var at = game.Tower.UpperPlace(place);
                // MoveToTop wants a sideways offset from the middle, so the place is measured
                // against place 1 along the layer's right axis. Place 1 itself comes out as 0.
                game.MoveToTop(brick, Vector3.Dot(at - game.Tower.UpperPlace(1), game.Tower.TowerUpperBlockRight));
            }
            // The turn begins only once the stacked bricks have come to rest, so the camera frames
            // a tower that no longer moves.
            game.Host.RunUntil(() => game.Tower.IsStable);
            game.Match.NextPlayerMove();
            game.WaitForCamera();
            AssertTowerInFreeArea(game, "at the start of the turn");
        });

    /// <summary>
    /// A player who zoomed out keeps that zoom; one who zoomed in keeps it while the tower fits, and is drawn back only
    /// until it does, so that the tower then fills the free height or the width. A new match starts from its own view.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, Key.E, 0.03, Seat.Person)]
    [InlineData(600, 1000, Key.E, 0.03, Seat.Person)]
    [InlineData(1280, 720, Key.E, 0.03, Seat.Computer)]
    [InlineData(1280, 720, Key.Q, 0.03, Seat.Person)]
    [InlineData(600, 1000, Key.Q, 0.03, Seat.Computer)]
    [InlineData(960, 540, Key.Q, 2, Seat.Computer)]
    [InlineData(1280, 720, Key.Q, 2, Seat.Person)]
    [InlineData(3840, 2160, Key.Q, 2, Seat.Computer)]
    [InlineData(600, 1000, Key.Q, 2, Seat.Person)]
    public void The_players_own_zoom_holds_across_turns_as_far_as_the_whole_tower_stays_clear(
        int width,
        int height,
        Key zoomKey,
        double zoomSeconds,
        Seat opponent
    ) =>
        Isolated.Run(() =>
        {
            // Zoom fractions closer than this count as equal, which absorbs rounding and the last
            // bit of the camera's glide.
            const float SAME = 0.001f;
            using var game = LaunchWithBanner(width, height);
            game.StartMatch(Seat.Person, opponent);
            game.WaitForCamera();
            // The match's own opening zoom, kept to compare with the restarted match at the end.
            float first = ZoomFraction();

            game.Host.PressKey(zoomKey, zoomSeconds);
            game.WaitForCamera();
            float chosen = ZoomFraction();
            // Makes sure the key press changed the zoom; otherwise the rest would only test the
            // default view.
            Assert.NotEqual(first, chosen, SAME);

            Assert.True(game.TakeTurn(game.BrickAt(5, 0)));
            game.Host.RunUntil(() => game.HasEnded || PlayerManager.Instance.CurrPlayer is { IsComputer: false }, 90);
            Assert.False(game.HasEnded, "The tower fell.");
            game.WaitForCamera();
            AssertTowerInFreeArea(game, "after the turn");
            float after = ZoomFraction();
            // A larger fraction means farther out. The camera may therefore draw back between
            // turns but may not move in on its own.
            Assert.True(after >= chosen - SAME, $"zoomed to {chosen:0.000}, drawn in to {after:0.000}");
            // Only a camera that drew back has to fill the free area. With 0.200 chosen and 0.350
            // after, the tower must reach the edges; with 0.200 and 0.200 the player's zoom simply
            // held.
            if (after > chosen + SAME)
                AssertTowerFillsFreeArea(game, $"zoomed to {chosen:0.000}, drawn back to {after:0.000}");

            // A brick of the present tower, kept to tell when the restart has cleared it. Waiting
            // for that first stops the next wait from being met by the old match.
            var oldBrick = game.BrickAt(4, 1);
            game.Host.PressKey(Key.Escape);
            game.Host.Click("RestartButton");
            game.Host.RunUntil(() => oldBrick.IsDestroyed);
            game.Host.RunUntil(() => game.Match.IsPlaying && game.Tower.IsStable);
            game.WaitForCamera();
            Assert.Equal(first, ZoomFraction(), SAME);
        });

    [Fact]
    public void A_tower_too_tall_for_the_farthest_zoom_keeps_its_top_in_view() =>
        Isolated.Run(() =>
        {
            using var game = LaunchWithBanner(1280, 720);
            game.StartMatch(Seat.Person, Seat.Person);
            var start = game.Tower.Bricks.Select(brick => brick.Box.Bounds).Aggregate((all, box) => all.Union(box));
            // Doubles the height by raising the top while the foot stays put: a box from 0 to 18
            // would become one from 0 to 36. No bricks are added, as the framing works from bounds
            // alone.
            var tall = start with { Max = start.Max + Vector3.Up * start.Size.Y };

            CameraController.Instance.FrameTower(tall);
            game.WaitForCamera();
            game.Host.Run(1);

            var free = FreeArea();
            var (top, bottom) = (Corners(tall).Max(c => c.Y), Corners(tall).Min(c => c.Y));
            var pixels = Corners(tall).Select(corner => (corner.Y, Pixel: TestGame.PixelOf(corner))).ToArray();
            // Comparing floats exactly is sound here, because Corners passes the box's limits on
            // unchanged.
            Assert.All(pixels.Where(p => p.Y == top), p => Assert.True(free.Contains(p.Pixel), $"top at {p.Pixel}"));
            // Some foot corner must fall below the free area. That proves the box is too tall to
            // fit, so keeping the top was a real choice.
            Assert.Contains(pixels, p => p.Y == bottom && p.Pixel.Y < free.Y);
        });

    private static float ZoomFraction()
    {
        CameraController.Instance.GetCameraOrientationData(out _, out _, out float zoom, out _);
        return zoom;
    }

    /// <summary>
    /// The tower reaches across nearly the whole free height, less the framing's margins, or nearly to the window's
    /// sides: a step nearer would not show it whole.
    /// </summary>
    private static void AssertTowerFillsFreeArea(TestGame game, string when)
    {
        // Short of 1 because the framing leaves margins around the tower.
        const float FILLED = 0.85f;
        var free = FreeArea();
        var pixels = game
            .Tower.Bricks.SelectMany(brick => Corners(brick.Box.Bounds))
            .Select(TestGame.PixelOf)
            .ToArray();
        float tall = (pixels.Max(p => p.Y) - pixels.Min(p => p.Y)) / free.Height;
        // Measures the corner farthest from the centre against half the width. In a window 1280
        // wide, a corner at x = 1200 is 560 from the centre, and 560 / 640 = 0.875 counts as
        // filled.
        float wide = pixels.Max(p => MathF.Abs(p.X - free.Center.X)) / (free.Width / 2);
        Assert.True(
            tall >= FILLED || wide >= FILLED,
            $"{when}, the tower fills {tall:P0} of the height and {wide:P0} of the width"
        );
    }

    private static TestGame LaunchWithBanner(int width, int height)
    {
        var game = TestGame.Launch(new HeadlessOptions { Screen = new ScreenMetrics(width, height) });
        // Both ad services are told to fill every request before the menu is reached, and
        // mediation must be initialised before returning. Matches started afterwards then have a
        // banner to make room for.
        HouseAdService.Control.AnswerAll(HouseAdAnswer.Fill);
        HouseAdKit.Control.AnswerAll(HouseAdAnswer.Fill);
        game.ReachMainMenu();
        game.Host.RunUntil(() => AdMediationSystem.InitStatus == InitializedStatus.Initialized);
        return game;
    }

    /// <summary>Every corner of every brick lies between the banner's top and the top row's bottom, and in the window.</summary>
    private static void AssertTowerInFreeArea(TestGame game, string when)
    {
        // Lets the view run on a little, so a camera that drifts after settling is caught too.
        game.Host.Run(1);
        var free = FreeArea();
        // Collects the offending pixels rather than stopping at the first, so a failure can show
        // up to four of them along with the free area.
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

    /// <summary>The window between the top of the bottom banner and the bottom of the top row.</summary>
    private static Rect FreeArea()
    {
        // Single throws unless exactly one banner is showing, so a missing one can't pass as an
        // empty strip.
        var banner = Shown("HouseAdBanner").Single();
        // Screen Y grows upward, so a rectangle's Y is its lower edge, and the smaller of the two
        // is where the top row begins.
        float top = Shown("PauseButton", "NameBanner").Min(rect => rect.Y);
        Assert.True(banner is { Y: 0, Height: > 0 }, "The bottom banner is not up.");
        // With a banner 100 high and the top row starting at 640, the area begins at Y = 100 and
        // is 540 high.
        return new Rect(0, banner.Height, Screen.Width, top - banner.Height);
    }

    /// <summary>
    /// Looks at active objects only, as a hidden element of the same name takes up no space.
    /// </summary>
    private static IEnumerable<Rect> Shown(params string[] names) =>
        Stage
            .FindAll<RectTransform>()
            .Where(rect => rect.SceneObject.IsActive && names.Contains(rect.SceneObject.Name))
            .Select(rect => rect.ScreenRect);

    /// <summary>
    /// Each of the three low bits of i picks the lower or upper limit of one axis, so 0 to 7 covers
    /// each combination once. For i = 5, binary 101, that is Max.X, Min.Y and Max.Z.
    /// </summary>
    private static IEnumerable<Vector3> Corners(Bounds box) =>
        Enumerable
            .Range(0, 8)
            .Select(i => new Vector3(
                (i & 1) == 0 ? box.Min.X : box.Max.X,
                (i & 2) == 0 ? box.Min.Y : box.Max.Y,
                (i & 4) == 0 ? box.Min.Z : box.Max.Z
            ));
}
