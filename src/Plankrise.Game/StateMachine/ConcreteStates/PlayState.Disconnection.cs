using Plankrise.Realtime;

// An opponent who stops taking part: it went to the background, or its connection dropped, and perhaps it comes back.
// The rooms keep its seat, its turn and its clock, and decide whether it may return; this side follows who is there,
// and the room's master client sends a client that joins the running match what it needs to follow it.
public sealed partial class PlayState
{
    /// <summary>An observer is refused with less of the current turn left, in seconds.</summary>
    private const float MIN_TURN_TIME_TO_JOIN = 5;

    private OpponentConnectionState m_opponentConnectionState = OpponentConnectionState.Normal;
    private WobbixPlayer? m_disconnectedPlayer;

    /// <summary>The player id of the match player who left, for the report of a match that it lost by leaving.</summary>
    private string m_disconnectedPlayerId = "";

    /// <summary>The match preparation, which sends a joiner the location and the set-up; none until it exists.</summary>
    private IMatchSetupSender? m_multiplayerPrepareState;

    public OpponentConnectionState OpponentConnection => m_opponentConnectionState;

    /// <summary>The opponent went to the background and has not come back; the report names it.</summary>
    public bool IsOpponentUnfocused { get; private set; }

    /// <summary>The player id of the opponent who went to the background.</summary>
    public string OpponentPlayFabPlayerId { get; private set; } = "";

    private void FindMatchSetupSender() =>
        m_multiplayerPrepareState = StateMachine.Instance.GetState(StateType.MultiplayerPrepare) as IMatchSetupSender;

    protected override void OnAppPause(bool paused)
    {
        base.OnAppPause(paused);
        if (!IsOnline || StateMachine.Instance.CurrState != this)
            return;

        if (paused)
        {
            Network.SendEvent(NetworkEventType.PlayerApplicationUnfocused, PlayerData.Instance.ActualPlayFabPlayerId);

            // The process may be suspended right after this; the message must already be on its way.
            Network.SendOutgoingCommands();
        }
        else
            Network.SendEvent(NetworkEventType.PlayerApplicationFocused, null);
    }

    public void ResetOpponentFocus()
    {
        IsOpponentUnfocused = false;
        OpponentPlayFabPlayerId = "";
    }

    private void NoteOpponentUnfocused(string playFabPlayerId)
    {
        IsOpponentUnfocused = true;
        OpponentPlayFabPlayerId = playFabPlayerId;
    }

    private void OnNetworkPlayerDisconnected(RoomPlayer player)
    {
        // Only one of the two who play the match leaves its opponent alone.
        if (
            !IsOnline
            || NetworkManager.CheckPlayerIsObserver(player)
            || Players.FindPlayerByNetworkId(player.ActorNumber) is not { } left
        )
            return;

        m_disconnectedPlayer = left;
        m_disconnectedPlayerId = PlayerIdOf(player);
        m_opponentConnectionState = OpponentConnectionState.Disconnected;

        // A game started again may have come back before its old connection went.
        SeatReturnedPlayer();
    }

    private void OnNetworkPlayerConnected(RoomPlayer player)
    {
        if (!IsOnline)
            return;

        if (!NetworkManager.CheckPlayerIsObserver(player))
            SeatReturnedPlayer();
        else if (Network.IsPhotonMasterClient && MustRefuseObserver())
        {
            Network.CloseConnection(player);
            return;
        }

        if (Network.IsPhotonMasterClient)
        {
            if (m_multiplayerPrepareState is not { } setup)
            {
                Log.Warning("OnNetworkPlayerConnected() There is no match preparation to send the joiner the set-up");
                return;
            }
            var skins = SkinManager.Instance;
            setup.SendLoadingLocationEvent(skins.LoadedLocationName, skins.LoadedBrickTypeName, player);
            setup.SendPrimarySetupEvent(isReconnected: true, player);
        }
    }

    /// <summary>
    /// The rooms seat only a player of the match who comes back, so a player of the room who has no seat here takes
    /// the one whose player is not in the room.
    /// </summary>
    private void SeatReturnedPlayer()
    {
        var unseated = Network.PlayersInRoom.FirstOrDefault(peer =>
            Players.FindPlayerByNetworkId(peer.ActorNumber) is null
        );
        var empty = Players.Players.FirstOrDefault(seat => Network.GetPhotonPlayerById(seat.m_networkId) is null);
        if (unseated is null || empty is null)
            return;

        empty.m_networkId = unseated.ActorNumber;
        empty.m_name = unseated.Nickname;
        m_disconnectedPlayer = empty;
        m_opponentConnectionState = OpponentConnectionState.Rejoining;
    }

    private static string PlayerIdOf(RoomPlayer player) =>
        player.Properties.GetValueOrDefault(NetworkManager._PLAYER_PROP_USER_ID) as string ?? "";

    /// <summary>The player id of a seat of the match, in the room or the last to leave it.</summary>
    private string UserIdOfActor(int actor) =>
        Network.GetPhotonPlayerById(actor) is { } present ? PlayerIdOf(present)
        : m_disconnectedPlayer?.m_networkId == actor ? m_disconnectedPlayerId
        : "";

    private bool MustRefuseObserver() =>
        Game.CurrPlayState == GameManager.PlayState.End
        || TimeManager.Instance.CurrPlayerMoveTime < MIN_TURN_TIME_TO_JOIN
        || m_localPlayerState is PlayerState.Conceded or PlayerState.Quiting;

    /// <summary>A returning player has rebuilt the match and takes part again; the rooms give it the views if it holds the turn.</summary>
    private void OnPlayerReadyToPlay(RoomPlayer sender)
    {
        bool isReturnExpected =
            m_opponentConnectionState == OpponentConnectionState.Rejoining
            && m_disconnectedPlayer?.m_networkId == sender.ActorNumber;
        if (
            !Check(
                isReturnExpected,
                $"OnNetworkEvent() {NetworkEventType.PlayerReadyToPlay} from {sender.ActorNumber}, whose return "
                    + "this side does not expect, is ignored"
            )
        )
            return;

        m_opponentConnectionState = OpponentConnectionState.Normal;
        ResetOpponentFocus();
    }
}
