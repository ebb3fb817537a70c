/*
 * Runs four games side by side as iterator scripts and checks what the room browser shows the
 * fourth of them. Host and joiner pair up in a room and close it to matchmaking, the waiter then
 * opens a room of its own, and the watcher reads both rows, sees the ended one go and starts to
 * watch the other. The scripts share one dictionary, the board, which carries room names and
 * signals: "paired" lets the waiter connect, "end it" asks it to end its match, and "ended"
 * answers. Each script keeps its game open until all four have written "done".
 */
using Plankrise.Content;

namespace Plankrise.Game.Tests;

/// <summary>
/// The game browser on the real rooms service: two players in a match, a third who waits alone, and a fourth who
/// opens the browser to watch.
/// </summary>
[Collection(SideBySideMatches.NAME)]
public class GameBrowserTests
{
    /// <summary>
    /// Must equal the number of scripts handed to RunAsync: set higher, Finish would wait in vain;
    /// set lower, a script could leave while another still looks.
    /// </summary>
    private const int SCRIPTS = 4;
    /// <summary>
    /// Board key for the host's room. Its presence is the signal that the room exists, and its
    /// value is the room's name.
    /// </summary>
    private const string MATCH_ROOM = "match room";
    private const string WAITING_ROOM = "waiting room";

    // A name that looks like markup, which the list must show as it was written.
    private const string MARKUP_NAME = "<i>Bob</i>";

    /// <summary>As long as a guest's name, so that the row must give way to its button.</summary>
    private const string LONG_NAME = "Guest_W3J2MCXKS7H327O3YS";

    [Fact]
    public Task The_browser_lists_running_matches_with_literal_names_hides_ended_ones_and_leads_to_watching() =>
        SideBySide.RunAsync(Host, Joiner, Waiter, Watcher);

    private static IEnumerable<object?> Host(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 1));
        var network = NetworkManager.Instance;
        PlayerData.Instance.PlayerName = LONG_NAME;
        // Subscribed before connecting, so that the joiner's arrival cannot be missed.
        var entered = new List<Plankrise.Realtime.RoomPlayer>();
        NetworkManager.OnNetworkPlayerConnected += entered.Add;
        yield return Connect(game);
        // The joiner holds back until this room's name is on the board, so the host finds no
        // partner yet and sits in a room of its own.
        network.JoinRoom(null, null);
        yield return game.Until(() => network.InRoom);
        board[MATCH_ROOM] = network.CurrentRoom!.Name;

        // As the match preparation lists the second player and closes the room to matchmaking.
        yield return game.Until(() => entered.Count == 1);
        network.BeginUpdateRoomProporties(network.CurrentRoom);
        network.UpdateRoomProportyPlayers(entered[0].Nickname);
        network.UpdateRoomProportyCanMatchmaking(false);
        network.EndUpdateRoomProporties();
        // Waits until the closed flag shows in the room's properties before "paired" goes up.
        // Signalled earlier, the waiter could still be matched into this room, and the browser
        // would never hold two.
        yield return game.Until(() => network.CurrentRoom.Properties["matchmaking"] is false);
        board["paired"] = true;
        yield return Finish(game, board, "host");
    }

    /// <summary>
    /// Joins without naming a room: the board only tells it when to start. Matchmaking itself must
    /// bring it to the host, whose script waits for exactly one player to enter.
    /// </summary>
    private static IEnumerable<object?> Joiner(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 2));
        PlayerData.Instance.PlayerName = MARKUP_NAME;
        yield return game.Until(() => board.ContainsKey(MATCH_ROOM));
        yield return Connect(game);
        NetworkManager.Instance.JoinRoom(null, null);
        yield return game.Until(() => NetworkManager.Instance.InRoom);
        yield return Finish(game, board, "joiner");
    }

    private static IEnumerable<object?> Waiter(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 3));
        var network = NetworkManager.Instance;
        PlayerData.Instance.PlayerName = "Cid";
        yield return game.Until(() => board.ContainsKey("paired"), limitSeconds: 30);

        // The only room is closed to matchmaking, so this player opens one and waits in it.
        yield return Connect(game);
        network.JoinRoom(null, null);
        yield return game.Until(() => network.InRoom);
        board[WAITING_ROOM] = network.CurrentRoom!.Name;

        // The room must stay unended until the watcher has checked both rows, so this script sits
        // still until told.
        yield return game.Until(() => board.ContainsKey("end it"), limitSeconds: 30);
        network.BeginUpdateRoomProporties(network.CurrentRoom);
        network.UpdateRoomProporty(NetworkManager._ROOM_PROP_GAME_ENDED, true);
        network.EndUpdateRoomProporties();
        // This "ended" is the room's property, the next line's is the board's key. The watcher
        // refreshes its list on the board's signal, so the property has to be in place first.
        yield return game.Until(() => network.CurrentRoom.Properties.ContainsKey("ended"));
        board["ended"] = true;
        yield return Finish(game, board, "waiter");
    }

    private static IEnumerable<object?> Watcher(Dictionary<string, object?> board)
    {
        using var game = OnlinePresetup.Launch(SideBySide.Options(board, seed: 4));
        var host = game.Host;
        // A privacy question may come before the main menu, so either one ends this wait, and the
        // button is clicked only if the question is there.
        yield return game.Until(() => game.IsInMainMenu || IsAskingPrivacy, limitSeconds: 30);
        if (IsAskingPrivacy)
            host.Click(PrivacyPolicyPopup.ACCEPT_BUTTON);
        yield return game.Until(() => game.IsInMainMenu && GameServerAPI.Instance.IsClientLoggedIn, limitSeconds: 30);
        // The waiter names its room only after "paired", which follows the host's room name. This
        // one key therefore means that both rooms exist and both names can be read from the board.
        yield return game.Until(() => board.ContainsKey(WAITING_ROOM), limitSeconds: 30);

        host.Click(MainMenuScreen.ONLINE_BUTTON);
        yield return game.Until(() => OnlinePresetup.Current == StateType.PresetupGame);
        var screen = OnlinePresetup.Screen;
        // Opening the online screen does not connect by itself; the connection is made for the
        // browser.
        Assert.False(NetworkManager.IsConnected);
        host.Click(OnlineView.BROWSER_BUTTON);
        yield return game.Until(() => Rows(screen).Length == 2, limitSeconds: 20);

        Assert.Equal(PresetupGameState.BrowserState.GamesShowing, screen.CurrBrowserState);
        var match = Cell((string)board[MATCH_ROOM]!);
        // The label is built of five runs, so index 2 is "vs" and index 4 the second name.
        // Equality with a plain TextRun shows that the markup in the name was neither stripped nor
        // turned into italics.
        Assert.Equal([LONG_NAME, " ", "vs", " ", MARKUP_NAME], match.m_playerInfoLabel.Runs.Select(run => run.Text));
        Assert.Equal(new TextRun(MARKUP_NAME), match.m_playerInfoLabel.Runs[4]);
        Assert.Equal(new TextRun("vs", FontWeight.Bold, IsItalic: true), match.m_playerInfoLabel.Runs[2]);
        Assert.True(match.m_actionButton.Interactable);

        // A room with a lone player is listed too, but its button is off, as there is no match to
        // watch in it.
        var waiting = Cell((string)board[WAITING_ROOM]!);
        Assert.Equal("Cid is waiting", waiting.m_playerInfoLabel.Value);
        Assert.False(waiting.m_actionButton.Interactable);
        // Sorted before comparing, because the test does not rely on which of the two rooms is
        // listed first.
        Assert.Equal(["Match 1", "Match 2"], Cells().Select(cell => cell.m_roomNameLabel.Value).Order());
        yield return game.For(1);
        Assert.Empty(LayoutCheck.FindFaults());

        // "Watch" reads at full size in either language, the names giving way to it.
        var shrunk = new List<string>();
        foreach (string language in new[] { Localisation.ENGLISH, Localisation.RUSSIAN })
        {
            Localisation.CurrentLanguage = language;
            yield return game.For(0.5);
            shrunk.AddRange(LayoutCheck.FindShrunkButtonWords().Select(fault => $"{language}: {fault}"));
        }
        Assert.True(shrunk.Count == 0, string.Join("\n", shrunk));
        // Back to English for the rest of the script, whichever language the loop ended on.
        Localisation.CurrentLanguage = Localisation.ENGLISH;

        // A match that has ended is no longer offered.
        board["end it"] = true;
        yield return game.Until(() => board.ContainsKey("ended"), limitSeconds: 30);
        host.Click(GameBrowser.REFRESH_BUTTON);
        yield return game.Until(() =>
            Rows(screen).Length == 1 && screen.CurrBrowserState == PresetupGameState.BrowserState.GamesShowing
        );
        Assert.Equal([(string)board[MATCH_ROOM]!], Rows(screen));

        // The back key walks back from setting a room up; leaving the browser lets the connection go.
        host.Click(GameBrowser.SETUP_ROOM_BUTTON);
        Assert.Equal(PresetupGameState.State.CreateRoom, screen.InternalState);
        // Escape goes up one level at a time: from room set-up to the browser with its list still
        // showing, then from the browser to the default view.
        host.PressKey(Key.Escape);
        Assert.Equal(
            (PresetupGameState.State.GameBrowser, PresetupGameState.BrowserState.GamesShowing),
            (screen.InternalState, screen.CurrBrowserState)
        );
        host.PressKey(Key.Escape);
        Assert.Equal(PresetupGameState.State.Default, screen.InternalState);
        // Disconnecting takes a while, so it is waited for. The next click on the browser button
        // then has to connect afresh.
        yield return game.Until(() => !NetworkManager.IsConnected);

        host.Click(OnlineView.BROWSER_BUTTON);
        yield return game.Until(() => Rows(screen).Length == 1);
        // Only the match's row is left, so the button's name can mean no other room.
        host.Click(RoomCell.ACTION_BUTTON);
        yield return game.Until(() => OnlinePresetup.Current == StateType.MultiplayerPrepare);
        // The state is looked up, not entered: the machine stands in MultiplayerPrepare, while the
        // room chosen for watching has been left with the observer state.
        var observer = (ObserverPrepareState)StateMachine.Instance.GetState(StateType.ObserverPrepare)!;
        Assert.Equal(board[MATCH_ROOM], observer.RoomName);
        Assert.False(GameManager.Instance.IsReturnToGame);
        yield return Finish(game, board, "watcher");
    }

    /// <summary>
    /// False as well when no popup has been shown, since the pattern does not match null.
    /// </summary>
    private static bool IsAskingPrivacy =>
        UIPopupManager.Instance.GetLastShowenPopup() is { m_popupName: PrivacyPolicyPopup.NAME, IsActive: true };

    /// <summary>
    /// Reads the rows held by the scroll controller, whereas Cells finds the active views in the
    /// scene. The names here are room names, not the labels a player sees.
    /// </summary>
    private static string[] Rows(PresetupGameState screen) =>
        [.. screen.ScrollController!.Rows.Select(row => row.m_roomName)];

    private static UIRoomCellView[] Cells() =>
        [.. Stage.FindAll<UIRoomCellView>().Where(cell => cell.SceneObject.IsActive)];

    /// <summary>
    /// Throws unless exactly one active cell shows the room, so a missing or doubled row fails the
    /// test here.
    /// </summary>
    private static UIRoomCellView Cell(string room) => Cells().Single(cell => cell.RoomName == room);

    private static IEnumerable<object?> Connect(TestGame game)
    {
        // Null means no answer yet. The wait ends on success and failure alike, so a refused
        // connection fails at the assertion and not by running out of time.
        bool? connected = null;
        NetworkManager.Instance.ConnectToServer((success, _) => connected = success);
        yield return game.Until(() => connected is not null);
        Assert.True(connected);
    }

    /// <summary>Stays until every script is done, so that nobody leaves while another still looks.</summary>
    private static IEnumerable<object?> Finish(TestGame game, Dictionary<string, object?> board, string name)
    {
        // Each script must pass a name of its own, or two would share one entry and the count
        // would stop at three. Room names and the true flags on the board are not counted, as only
        // the string "done" matches.
        board[name] = "done";
        yield return game.Until(() => board.Values.Count(value => value is "done") == SCRIPTS, limitSeconds: 30);
    }
}
