namespace Plankrise.DevTools;

/// <summary>
/// The stops of the screenshot tour, in order. Each takes the game on from where the stop before left it, with a
/// player's steps: <c>game.Host.Click("Options")</c>, <c>game.Host.WaitFor("Sound")</c>,
/// <c>game.Host.TypeInto("Name", "Ann")</c>, or the moves of <see cref="TestGame"/> for the tower. The tour waits
/// until nothing moves before it takes the picture.
/// </summary>
internal static class TourStops
{
    // A brick in the middle of the tower, which comes out without a fight.
    private const int PULLED_LAYER = 8;
    private const int PULLED_SLOT = 1;

    public static readonly TourStop[] All =
    [
        new("match", game => game.Host.RunUntil(() => game.Match.IsPlaying && game.Tower.IsStable)),
        new("brick-selected", game => game.Select(game.BrickAt(PULLED_LAYER, PULLED_SLOT))),
        new("brick-pulled", game => game.PullOut(game.BrickAt(PULLED_LAYER, PULLED_SLOT))),
    ];
}
