using Plankrise.Content;
using Plankrise.DevTools.Load;
using Plankrise.DevTools.Online;

namespace Plankrise.DevTools;

/// <summary>
/// The headless games that play online beside the tour, as scripts for <see cref="SideBySide"/>: Anna and Boris play
/// a long careful match for the tour's player to watch, and Cleo waits until the player looks for a match, then joins
/// it and concedes, so that the player's online game over comes with its rewards. Each plays as a player of its own
/// whose key the tour made; the tour's thread and the scripts' meet only in the signals that the board holds.
/// </summary>
internal static class TourMatches
{
    public const string ANNA = "Anna";
    public const string BORIS = "Boris";
    public const string CLEO = "Cleo";

    /// <summary>Set by the tour once it has watched; the watched match may then end.</summary>
    public const string WATCHED = "watched";

    /// <summary>Set by the tour once its player waits in a room of its own.</summary>
    public const string SEEKING = "seeking";

    /// <summary>Set by the tour at its end.</summary>
    public const string DONE = "done";

    /// <summary>Set by the scripts: the watched match has begun.</summary>
    public const string PLAYING = "playing";

    private const string SERVER_ADDRESS = "Server:Address";
    private const string PLAYER_KEY_FILE = "player.secret";

    private const double START_LIMIT_SECONDS = 60;
    private const double LONGEST_SECONDS = 600;
    private const double BRIEF_SECONDS = 2;
    private const string BRIEF_PANEL = "BriefPanel";
    private const string BRIEF_CLOSE_BUTTON = "CloseButton";

    /// <summary>Layers whose side bricks come out safely, one side after the other, turn after turn.</summary>
    private const int LOWEST_LAYER = 3;
    private const int HIGHEST_LAYER = 14;

    /// <summary>The board that the scripts start from: the server, the players' keys and the signals.</summary>
    public static Dictionary<string, object?> Board(Uri server, IReadOnlyDictionary<string, string> secrets)
    {
        var board = new Dictionary<string, object?> { [SERVER_ADDRESS] = server.ToString().TrimEnd('/') };
        foreach (var (name, secret) in secrets)
            board[$"{name} secret"] = secret;
        foreach (string signal in new[] { WATCHED, SEEKING, DONE, PLAYING })
            board[signal] = new ManualResetEventSlim();
        return board;
    }

    public static ManualResetEventSlim Signal(Dictionary<string, object?> board, string name) =>
        (ManualResetEventSlim)board[name]!;

    public static IEnumerable<object?> Anna(Dictionary<string, object?> board) => Watched(board, ANNA);

    public static IEnumerable<object?> Boris(Dictionary<string, object?> board) => Watched(board, BORIS);

    public static IEnumerable<object?> Cleo(Dictionary<string, object?> board)
    {
        using var folder = new TempFolder();
        using var game = Launch(board, CLEO, folder, seed: 3);
        yield return ToOnline(game);
        yield return game.Until(() => Signal(board, SEEKING).IsSet, LONGEST_SECONDS);
        game.Host.Click("Play");
        yield return game.Until(() => IsPlaying(game), START_LIMIT_SECONDS);
        yield return CloseBrief(game);

        // A moment at the tower, then the flag: the tour's player wins.
        yield return game.For(2);
        game.Host.PressKey(Key.Escape);
        yield return game.For(1);
        game.Host.Click("ConcedeButton");
        yield return game.Until(() => game.HasEnded, START_LIMIT_SECONDS);
        yield return game.Until(() => Signal(board, DONE).IsSet, LONGEST_SECONDS);
    }

    /// <summary>Careful turns, a side brick of a layer at a time, until the tour has watched and a while after.</summary>
    private static IEnumerable<object?> Watched(Dictionary<string, object?> board, string role)
    {
        if (role == BORIS)
        {
            while (!board.ContainsKey("Anna waiting"))
                yield return null;
        }

        using var folder = new TempFolder();
        using var game = Launch(board, role, folder, seed: role.Length);
        yield return ToOnline(game);
        yield return game.For(1);
        game.Host.Click("Play");
        if (role == ANNA)
        {
            yield return game.Until(() => NetworkManager.Instance.InRoom, START_LIMIT_SECONDS);
            board["Anna waiting"] = true;
        }
        yield return game.Until(() => IsPlaying(game), START_LIMIT_SECONDS);
        Signal(board, PLAYING).Set();
        yield return CloseBrief(game);

        var random = new Random(role.Length);
        int[] layers =
        [
            .. Enumerable.Range(LOWEST_LAYER, HIGHEST_LAYER - LOWEST_LAYER + 1).OrderBy(_ => random.Next()),
        ];
        int pulls = 0;
        for (double end = Clock.RealTime + LONGEST_SECONDS; !game.HasEnded && !Signal(board, DONE).IsSet; )
        {
            if (Clock.RealTime > end)
                yield break;
            if (VisibleUI.Shows(BRIEF_PANEL))
                yield return CloseBrief(game);
            else if (Hand.IsMyTurn(game) && game.Match.SelectedBrick is null)
            {
                // Each side of a layer once, first the one side of every layer, then the other.
                int layer = layers[pulls % layers.Length];
                int slot = pulls / layers.Length % 2 == 0 ? 0 : 2;
                pulls++;
                var brick = game.BrickAt(layer, slot);
                yield return Hand.Select(game, brick);
                if (game.Match.SelectedBrick != brick)
                    continue;
                yield return Hand.PullOut(game, brick);
                yield return Hand.Lay(game, brick);
            }
            else
            {
                game.Host.Frame();
                yield return null;
            }
        }
    }

    private static TestGame Launch(Dictionary<string, object?> board, string role, TempFolder folder, int seed)
    {
        File.WriteAllText(folder.PathOf(PLAYER_KEY_FILE), (string)board[$"{role} secret"]!);
        var options = SideBySide.Options(board, seed) with { DataFolder = folder.Path };
        options.Settings["Backend:AppKey"] = ServerUnderLoad.APP_KEY;
        options.Settings["Backend:TokenKey"] = ServerUnderLoad.TOKEN_KEY;
        return TestGame.Launch(options);
    }

    /// <summary>From the start to the online pre-game screen, signed in.</summary>
    private static IEnumerable<object?> ToOnline(TestGame game)
    {
        yield return game.Until(
            () => game.IsInMainMenu || VisibleUI.Shows(PrivacyPolicyPopup.ACCEPT_BUTTON),
            START_LIMIT_SECONDS
        );
        if (!game.IsInMainMenu)
            game.Host.Click(PrivacyPolicyPopup.ACCEPT_BUTTON);
        yield return game.Until(
            () => game.IsInMainMenu && GameServerAPI.Instance.IsClientLoggedIn,
            START_LIMIT_SECONDS
        );
        game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
        yield return game.Until(() => StateMachine.Instance.CurrState?.m_stateType == StateType.PresetupGame);
    }

    /// <summary>A first match opens with the brief about the controls, which the player closes.</summary>
    private static IEnumerable<object?> CloseBrief(TestGame game)
    {
        yield return game.For(BRIEF_SECONDS);
        if (VisibleUI.Shows(BRIEF_PANEL))
            game.Host.Click(VisibleUI.Find(BRIEF_CLOSE_BUTTON).RectTransform.ScreenRect.Center);
        yield return game.For(0.5);
    }

    private static bool IsPlaying(TestGame game) =>
        StateMachine.Instance.CurrState?.m_stateType == StateType.Play
        && game.Match.IsPlaying
        && !UIController.Instance.IsFadingScreenActive;
}
