using Plankrise.Content;
using Plankrise.Realtime;

namespace Plankrise.Game.Tests;

/// <summary>The steps of an online player on the way into a match, for scripts run side by side.</summary>
internal static class PrepareSteps
{
    public const string ROOM = "room";

    public static NetworkManager Rooms => NetworkManager.Instance;

    public static MultiplayerPrepareState Prepare =>
        (MultiplayerPrepareState)StateMachine.Instance.GetState(MultiplayerPrepareScreen.STATE_NAME);

    public static bool IsIn(StateType type) => StateMachine.Instance.CurrState?.m_stateType == type;

    public static bool IsPlaying(TestGame game) =>
        IsIn(StateType.Play) && game.Match.IsPlaying && !UIController.Instance.IsFadingScreenActive;

    /// <summary>Waits for the match to begin, and says where the preparation stood if it does not.</summary>
    public static IEnumerable<object?> UntilPlaying(TestGame game, double limitSeconds = 30)
    {
        for (double deadline = Clock.RealTime + limitSeconds; !IsPlaying(game); )
        {
            if (Clock.RealTime >= deadline)
            {
                var prepare = Prepare;
                string warnings = string.Join(" | ", game.Host.Log.TakeWarnings());
                throw new TimeoutException(
                    $"{Rooms.NickName} is in {StateMachine.Instance.CurrState?.m_stateName}, "
                        + $"{prepare.CurrConnectionState}, {prepare.CurrInterruptCause}, {prepare.CurrLocationLoadState}, "
                        + $"in room {Rooms.CurrentRoom?.Name}; warnings: {warnings}"
                );
            }
            game.Host.Frame();
            yield return null;
        }
    }

    public static UIPopup? ShownPopup => UIPopupManager.Instance.GetLastShowenPopup();

    /// <summary>
    /// Signs in and stands at the pre-game screen as an online player of that name. Without a name the player keeps
    /// the one that its record has, which the chat checks its messages against.
    /// </summary>
    public static IEnumerable<object?> SignIn(TestGame game, string? name, int experience = 100)
    {
        yield return game.Until(
            () => game.IsInMainMenu || ShownPopup is { m_popupName: PrivacyPolicyPopup.NAME },
            limitSeconds: 30
        );
        if (!game.IsInMainMenu)
            game.Host.Click(PrivacyPolicyPopup.ACCEPT_BUTTON);
        yield return game.Until(() => game.IsInMainMenu, limitSeconds: 30);

        var player = PlayerData.Instance;
        player.WasShownBrief = true;
        if (name is not null)
            player.PlayerName = name;
        player.Experience = experience;
        game.Match.Mode = GameManager.GameMode.Online;
        StateMachine.Instance.ChangeState("PresetupGame");
        yield return game.Until(() => IsIn(StateType.PresetupGame));
    }

    /// <summary>Chooses the place and the bricks on the pre-game screen.</summary>
    public static void Choose(string location, string bricks)
    {
        SkinManager.Instance.CurrLocationName = location;
        SkinManager.Instance.CurrBrickTypeName = bricks;
    }

    /// <summary>
    /// Joins a room by hand, as a peer that never runs the preparation, and waits for the answer: a peer whom the room
    /// refuses may be out again before the next frame.
    /// </summary>
    public static IEnumerable<object?> JoinByHand(TestGame game, string? roomName, bool asObserver = false)
    {
        Rooms.IsLocalPlayerObserver = asObserver;
        string outcome = "";
        Action<bool, short, string> joined = (success, code, message) => outcome = $"{success} {code} {message}";
        if (NetworkManager.IsConnected)
            Rooms.JoinRoom(roomName, joined);
        else
            Rooms.ConnectToServer((_, _) => Rooms.JoinRoom(roomName, joined));
        for (double deadline = Clock.RealTime + 15; !outcome.StartsWith("True", StringComparison.Ordinal); )
        {
            if (Clock.RealTime >= deadline)
            {
                throw new TimeoutException(
                    $"{Rooms.NickName} did not get into {roomName} ({outcome}): {string.Join(" | ", game.Host.Log.TakeWarnings())}"
                );
            }
            game.Host.Frame();
            yield return null;
        }
    }

    /// <summary>Every event that reaches this game, by code, with its content and sender.</summary>
    public static List<(NetworkEventType Code, object? Content, int Sender)> Heard()
    {
        var heard = new List<(NetworkEventType, object?, int)>();
        NetworkManager.OnNetworkEvent += (code, content, sender) => heard.Add((code, content, sender));
        return heard;
    }

    /// <summary>The tower as the peers exchange it, to compare across games on the board.</summary>
    public static object[] Snapshot(WobbixTower tower)
    {
        tower.GetBricksData(out int[] prefabs, out var positions, out var rotations);
        tower.GetLayersData(out int[] slots, out int[] topSet);
        return [prefabs, positions, rotations, slots, topSet];
    }

    public static void AssertSameTower(object[] expected, object[] actual)
    {
        Assert.Equal((int[])expected[0], (int[])actual[0]);
        Assert.Equal((int[])expected[3], (int[])actual[3]);
        Assert.Equal((int[])expected[4], (int[])actual[4]);
        var (positions, others) = ((Vector3[])expected[1], (Vector3[])actual[1]);
        Assert.Equal(positions.Length, others.Length);
        for (int i = 0; i < positions.Length; i++)
            Assert.True(
                Vector3.Distance(positions[i], others[i]) < 0.01f,
                $"Brick {i} is at {others[i]}, not {positions[i]}."
            );
    }

    /// <summary>Leaves a mark on the board and waits until that many scripts have left theirs.</summary>
    public static IEnumerable<object?> Finish(TestGame game, Dictionary<string, object?> board, string name, int count)
    {
        board[name + " done"] = true;
        yield return game.Until(
            () => board.Keys.Count(key => key.EndsWith(" done", StringComparison.Ordinal)) == count,
            60
        );
    }

    public static RoomPlayer PeerNamed(string nickname) =>
        Rooms.PlayerList.Single(player => player.Nickname == nickname);
}
