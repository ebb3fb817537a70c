using Plankrise.Realtime;

// An opponent who stops taking part: it went to the background, or its connection dropped, and perhaps it comes back.
// The remaining player plays on, gives the match to itself when the absent one held a settling tower, and admits or
// refuses a client that joins the running match.
public sealed partial class PlayState
{
    /// <summary>In real time, so that it runs on while this side's game time stands still.</summary>
    private const float KICK_TIMEOUT_SECONDS = 12;

    private const float KICK_PANEL_HIDE_SECONDS = 0.3f;
    private const float KICK_END_DELAY = 1.8f;

    /// <summary>A joiner is refused with less of the current turn left, in seconds.</summary>
    private const float MIN_TURN_TIME_TO_JOIN = 5;

    private const int MAX_MATCH_PLAYERS = 2;

    private OpponentConnectionState m_opponentConnectionState = OpponentConnectionState.Normal;
    private WobbixPlayer? m_disconnectedPlayer;

    /// <summary>The player id of the match player who left: only a joiner with that id takes the seat back.</summary>
    private string m_disconnectedPlayerId = "";
    private Routine? m_unfocusedPlayerKickTimeout;

    /// <summary>The match preparation, which sends a joiner the location and the set-up; none until it exists.</summary>
    private IMatchSetupSender? m_multiplayerPrepareState;

    public OpponentConnectionState OpponentConnection => m_opponentConnectionState;

    /// <summary>The stabilization panel is up: a laid brick is settling.</summary>
    private bool IsStabilizationUIActive =>
        m_uiStabilization is { SceneObject: { IsActiveSelf: true, IsActive: true } };

    private void FindMatchSetupSender() =>
        m_multiplayerPrepareState = StateMachine.Instance.GetState(StateType.MultiplayerPrepare) as IMatchSetupSender;

    protected override void OnAppPause(bool paused)
    {
        base.OnAppPause(paused);
        if (!IsOnline || StateMachine.Instance.CurrState != this)
            return;

        if (paused)
        {
            if (Network.IsMasterPlayer && !IsObserver)
                m_wasUnfocusedOnOwnTurn = true;
            Network.SendEvent(NetworkEventType.PlayerApplicationUnfocused, PlayerData.Instance.ActualPlayFabPlayerId);

            // The process may be suspended right after this; the message must already be on its way.
            Network.SendOutgoingCommands();
        }
        else
            Network.SendEvent(NetworkEventType.PlayerApplicationFocused, null);
    }

    public void ResetUnfocusedPlayerKickTimeout()
    {
        m_unfocusedPlayerKickTimeout?.Stop();
        m_unfocusedPlayerKickTimeout = null;
        OpponentPlayFabPlayerId = "";
        WasUnfocusedTimeoutKick = false;
    }

    public void StartUnfocusedPlayerKickTimeout(string playFabPlayerId, RoomPlayer opponent, bool forceFinishGame)
    {
        ResetUnfocusedPlayerKickTimeout();
        OpponentPlayFabPlayerId = playFabPlayerId;
        m_unfocusedPlayerKickTimeout = StartRoutine(WaitUnfocusedPlayerTimeoutKick(opponent, forceFinishGame));
    }

    /// <summary>
    /// Ends the match for this side when the absent opponent held the turn and its brick was settling: its client can
    /// neither finish the wait nor hand the turn on. At any other moment the turn time settles it instead, and the
    /// timer only stays set, so that the report names the opponent.
    /// </summary>
    private IEnumerator<Wait> WaitUnfocusedPlayerTimeoutKick(RoomPlayer opponent, bool forceFinishGame)
    {
        yield return Wait.RealSeconds(KICK_TIMEOUT_SECONDS);
        if (!forceFinishGame || !IsStabilizationUIActive)
            yield break;

        m_uiStabilization?.Hide();
        yield return Wait.RealSeconds(KICK_PANEL_HIDE_SECONDS);
        if (IsEndPending)
            yield break;

        ShowUIPlayerNotification(opponent.Nickname, "pmOpponentLeft");
        PlayEndWithDelay(KICK_END_DELAY, isLocalPlayerWinner: true, Players.LocalPlayer, canSendNetworkEvent: true);
    }

    private void OnNetworkPlayerDisconnected(RoomPlayer player)
    {
        if (!IsOnline)
            return;

        // Only one of the two who play the match leaves its opponent alone.
        if (
            !NetworkManager.CheckPlayerIsObserver(player)
            && Players.FindPlayerByNetworkId(player.ActorNumber) is { } left
        )
        {
            m_disconnectedPlayer = left;
            m_disconnectedPlayerId = PlayerIdOf(player);
            m_opponentConnectionState = OpponentConnectionState.Disconnected;
            OnTurnHolderLeft(player);
            if (!IsObserver && !Network.IsMasterPlayer && IsStabilizationUIActive)
                StartUnfocusedPlayerKickTimeout(m_disconnectedPlayerId, player, forceFinishGame: true);
            if (IsObserver)
                ReconsiderHeldGameOver();
        }

        if (IsObserver && Network.NumberOfPlayersInRoom == 0 && Game.CurrPlayState != GameManager.PlayState.End)
            PlayEnd(isLocalPlayerWinner: false, winner: null, canSendNetworkEvent: false);
    }

    private void OnNetworkPlayerConnected(RoomPlayer player)
    {
        if (!IsOnline)
            return;

        bool isJoinerObserver = NetworkManager.CheckPlayerIsObserver(player);
        if (!isJoinerObserver && m_opponentConnectionState != OpponentConnectionState.Disconnected)
            return;

        // A stranger must not take the seat of the player who dropped out.
        string joinerId = PlayerIdOf(player);
        bool isStranger = !isJoinerObserver && (joinerId.Length == 0 || joinerId != m_disconnectedPlayerId);
        if (isStranger || (Network.IsPhotonMasterClient && MustRefuseJoiner()))
        {
            if (Network.IsPhotonMasterClient)
                Network.CloseConnection(player);
            return;
        }

        if (!isJoinerObserver && m_disconnectedPlayer is { } returning)
        {
            returning.m_networkId = player.ActorNumber;
            returning.m_name = player.Nickname;
            m_opponentConnectionState = OpponentConnectionState.Rejoining;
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

    private static string PlayerIdOf(RoomPlayer player) =>
        player.Properties.GetValueOrDefault(NetworkManager._PLAYER_PROP_USER_ID) as string ?? "";

    private bool MustRefuseJoiner() =>
        Game.CurrPlayState == GameManager.PlayState.End
        || TimeManager.Instance.CurrPlayerMoveTime < MIN_TURN_TIME_TO_JOIN
        || Network.NumberOfPlayersInRoom > MAX_MATCH_PLAYERS
        || m_localPlayerState is PlayerState.Conceded or PlayerState.Quiting;

    /// <summary>A returning player has rebuilt the match; the turn holder's side hands it the streams if it holds the turn.</summary>
    private void OnPlayerReadyToPlay(object? content, RoomPlayer sender)
    {
        // Only the player whose return this side admitted has anything to rebuild.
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

        int currentPlayerId;
        if (IsObserver)
        {
            if (content is not (object?[] and [int fromContent, ..]))
            {
                Log.Warning($"OnNetworkEvent() {NetworkEventType.PlayerReadyToPlay} has content of the wrong form");
                return;
            }
            currentPlayerId = fromContent;
        }
        else
            currentPlayerId = Network.IsMasterPlayer ? Network.LocalPlayer.ActorNumber : sender.ActorNumber;

        if (
            !Players.SetupPlayers(
                Network.GetPlayerWithoutObserverIds(),
                currentPlayerId,
                isConnectionToObserving: false
            )
        )
            return;
        if (IsObserver)
        {
            m_opponentConnectionState = OpponentConnectionState.Normal;
            if (currentPlayerId != TurnHolder)
                m_expectedTransferActor = currentPlayerId;
            return;
        }

        if (m_opponentConnectionState == OpponentConnectionState.Rejoining)
        {
            // The returned player takes part again: it must be neither kicked nor left without its reward.
            m_opponentConnectionState = OpponentConnectionState.Normal;
            ResetUnfocusedPlayerKickTimeout();
            if (m_uiStabilization is { SceneObject.IsActive: true } panel)
                panel.Hide();
        }
        if (Network.IsMasterPlayer)
            return;

        m_canPerformTurn = false;
        m_expectedTransferActor = sender.ActorNumber;
        Network.TransferControl(Players.FindPlayerByNetworkId(sender.ActorNumber));
    }
}
