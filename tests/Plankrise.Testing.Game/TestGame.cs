using Halvorin.AdMediation.HouseAds;
using Plankrise.Content;

namespace Plankrise.Testing;

/// <summary>The real game on a headless host. Make one inside <see cref="Isolated"/>, as the game's state is static.</summary>
public sealed partial class TestGame : IDisposable
{
    private TestGame(HeadlessOptions? options)
    {
        // The house-ad networks have nothing to give unless a test asks for ads, so that none covers the game.
        HouseAdService.Control.AnswerAll(HouseAdAnswer.NoFill);
        HouseAdKit.Control.AnswerAll(HouseAdAnswer.NoFill);
        Host = new HeadlessHost(PlankriseContent.Create(), options);
    }

    private TestGame(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public GameManager Match => GameManager.Instance;

    public WobbixTower Tower => Match.Tower;

    public bool HasEnded => Match.CurrPlayState == GameManager.PlayState.End;

    public bool IsInMainMenu => StateMachine.Instance.CurrState is { m_stateType: StateType.MainMenu };

    private static bool IsAskingPrivacy =>
        UIPopupManager.Instance.GetLastShowenPopup() is { m_popupName: PrivacyPolicyPopup.NAME };

    /// <summary>Starts the game and waits for its main scene.</summary>
    public static TestGame Launch(HeadlessOptions? options = null)
    {
        var game = new TestGame(options);
        game.Host.RunUntil(() => GameManager.TryGet(out _));
        return game;
    }

    /// <summary>
    /// Plays the game that runs on a host made elsewhere, such as one that draws into a window, once its main scene is
    /// there. The host stays its maker's to dispose of.
    /// </summary>
    public static TestGame Attach(HeadlessHost host)
    {
        var game = new TestGame(host);
        game.Host.RunUntil(() => GameManager.TryGet(out _));
        return game;
    }

    /// <summary>Starts the game and a match in which the given players move in this order.</summary>
    public static TestGame InMatch(Seat[] seats, HeadlessOptions? options = null)
    {
        var game = Launch(options);
        game.StartMatch(seats);
        return game;
    }

    /// <summary>Starts the game and a match between two people.</summary>
    public static TestGame InMatch(HeadlessOptions? options = null) => InMatch([Seat.Person, Seat.Person], options);

    /// <summary>Accepts the privacy policy if the game asks, and waits until the main menu is the current screen.</summary>
    public void ReachMainMenu()
    {
        // The sign-in on the way may wait for the server, which answers in real time.
        Network.RunUntil(this, () => IsInMainMenu || IsAskingPrivacy);
        if (IsAskingPrivacy)
            Host.Click(PrivacyPolicyPopup.ACCEPT_BUTTON);
        Network.RunUntil(this, () => IsInMainMenu);
    }

    /// <summary>Sets a scene up: puts a brick on top at once, this far along the row from its middle place.</summary>
    public void MoveToTop(WobbixBrick brick, float offset)
    {
        brick.ClearCollisions();
        Tower.RemoveFromLayer(brick);
        brick.Transform.SetPose(Tower.UpperPlace(1) + Tower.TowerUpperBlockRight * offset, Tower.PutUpOriginRotation);
        Tower.AddUnactiveRaycastBrick(brick);
        Tower.AddToUpperLayer(brick);
    }

    /// <summary>
    /// How far the lowest part of the brick lies below its underside as it was laid. A brick that tips into a gap and
    /// lands on a layer further down sinks a layer at one end, but a fraction of that in the middle.
    /// </summary>
    public static float SunkBelowItsPlace(WobbixBrick brick) =>
        brick.StablePositionY - brick.Width / 2 - brick.Box.Bounds.Min.Y;

    public void Dispose() => Host.Dispose();
}
