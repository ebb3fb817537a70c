/*
 * Puts a player who enters the room through a chain of checks on the master client, ending in
 * refusal, in interruption or in admission. Admission starts the watchdog and loads the location
 * picked from the two players' properties; once that is loaded, the tower is built and the set-up
 * sent. The admitted actor number is shared with the disconnection handler, which on the master
 * client counts only that player's going as a loss. A set interrupt cause halts the chain, both at
 * admission and after loading. ResetSetUp has to run before a new preparation relies on these
 * fields.
 */
using Plankrise.Realtime;

// On the room's master client: admitting the opponent, choosing the location and the bricks, and loading them.
public sealed partial class MultiplayerPrepareState
{
    private const int PLAYERS_PER_MATCH = 2;

    /// <summary>The opponent whom the room's master client admitted; -1 while it waits.</summary>
    private int m_admittedActor = -1;

    /// <summary>Forgets the last preparation's opponent and set-up.</summary>
    private void ResetSetUp()
    {
        m_admittedActor = -1;
        m_isEnding = false;
        // EnsureCheckAvailabilityConnection starts a watchdog only when this is null, so a routine
        // kept from the last preparation would leave a later loss unanswered.
        m_procCheckAvailabilityConnection = null;
        m_hasSentPrimarySetup = m_hasReceivedPrimarySetup = m_isReadyAnswered = m_isKeepingEvents = false;
        Network.ClearPendingEvents();
    }

    private void OnNetworkPlayerConnected(RoomPlayer newPlayer)
    {
        if (m_isCanceled || !Network.IsPhotonMasterClient)
            return;

        // Watchers come to running matches; one who came now would be taken for the opponent.
        if (NetworkManager.CheckPlayerIsObserver(newPlayer))
        {
            Refuse(newPlayer, "an observer cannot join a match that is still being set up");
            return;
        }

        int players = Network.NumberOfPlayersInRoom;
        if (players > PLAYERS_PER_MATCH)
        {
            Log.Warning("Joined more players than expected!");
            Refuse(newPlayer, "the match has its two players");
            return;
        }
        // With a limit of 2, a count of 3 has been refused above, 1 is ignored here, and 2 goes on
        // to the identity checks unless the preparation is already interrupted.
        if (players < PLAYERS_PER_MATCH || m_interruptCause != InterruptCause.None)
            return;

        // A missing or non-text id becomes an empty string, which a duel with a known invited
        // friend then refuses.
        string playerId = newPlayer.Properties.GetValueOrDefault(NetworkManager._PLAYER_PROP_USER_ID) as string ?? "";
        if (playerId == GameServerAPI.UserId)
        {
            // The same device on both sides: no match can be paid for, so the preparation ends.
            m_interruptCause = InterruptCause.OpponentDisconnected;
            Network.CloseConnection(newPlayer);
            // The cause is set already, so the watchdog skips its waiting loop and goes straight
            // to ending the preparation.
            StartCheckAvailabilityConnection();
            return;
        }
        // Without a known opponent id the duel cannot tell who was invited, and the newcomer is
        // admitted.
        if (Game.IsFriendlyMatch && Game.FriendlyMatchOpponentId.Length > 0 && playerId != Game.FriendlyMatchOpponentId)
        {
            Refuse(newPlayer, "it is not the friend invited to the duel");
            return;
        }

        Admit(newPlayer);
    }

    private void Admit(RoomPlayer newPlayer)
    {
        // From here on this player's leaving interrupts the preparation.
        m_admittedActor = newPlayer.ActorNumber;
        if (!GameServerAPI.Instance.IsClientLoggedIn)
            GameServerAPI.Instance.Authenticate(false);

        if (Network.CurrentRoom is { } room)
        {
            Network.BeginUpdateRoomProporties(room);
            Network.UpdateRoomProportyCanMatchmaking(false);
            Network.UpdateRoomProportyPlayers(newPlayer.Nickname);
            Network.EndUpdateRoomProporties();
        }

        EmojiManager.EmojiPlacement = EmojiManager.Side.Right;
        m_buttonCancel.Interactable = false;
        StartCheckAvailabilityConnection();
        StartLoadingStuff();
        // StartLoadingStuff returns early when fewer than two players are listed; if the state is
        // still Unloaded for that reason, there is no location to announce.
        if (!Network.IsLocalPlayerObserver && m_locationLoadingState != LocationLoadState.Unloaded)
            SendLoadingLocationEvent(Skins.LoadedLocationName, Skins.LoadedBrickTypeName, newPlayer);
    }

    /// <summary>
    /// Leaves the admitted actor number untouched, so the refused player's departure does not end
    /// the preparation.
    /// </summary>
    private static void Refuse(RoomPlayer player, string reason)
    {
        Log.Warning($"OnNetworkPlayerConnected() {player} was refused: {reason}");
        Network.CloseConnection(player);
    }

    /// <summary>
    /// The location and bricks of the host of a duel, or else of the more experienced of the first two players; on
    /// equal experience, the second's.
    /// </summary>
    public void StartLoadingStuff()
    {
        var players = Network.PlayersInRoom;
        if (players.Length < PLAYERS_PER_MATCH)
            return;

        var (first, second) = (players[0], players[1]);
        // Both players must carry the property, whatever its value; if only one does, experience
        // decides. With 300 for the first and 200 for the second, the first is chosen.
        bool bothFriendly =
            first.Properties.ContainsKey(PROP_FRIENDLY_MASTER) && second.Properties.ContainsKey(PROP_FRIENDLY_MASTER);
        var chosen = bothFriendly
            ? first.Properties[PROP_FRIENDLY_MASTER] is true
                ? first
                : second
            : Network.GetPlayerExperienceByPhotonPlayer(second) < Network.GetPlayerExperienceByPhotonPlayer(first)
                ? first
                : second;
        LoadStuffFromPlayer(chosen);
    }

    public void LoadStuffFromPlayer(RoomPlayer player) =>
        BeginLoading(
            player.Properties.GetValueOrDefault(PROP_LOCATION) as string ?? "",
            player.Properties.GetValueOrDefault(PROP_BRICK_TYPE) as string ?? ""
        );

    private void BeginLoading(string locationName, string brickTypeName)
    {
        UIController.Instance.FadeIn(null, isShowText: true);
        // Set before the routine starts, so that a watchdog ending the preparation waits for the
        // loading instead of taking the location as absent.
        m_locationLoadingState = LocationLoadState.Loading;
        StartRoutine(ProcLoadLocation(locationName, brickTypeName), nameof(ProcLoadLocation));
    }

    /// <summary>A location left by an earlier screen makes way first; a free one starts loading at once.</summary>
    private IEnumerator<Wait> ProcLoadLocation(string locationName, string brickTypeName)
    {
        // Neither loading nor unloading is interrupted: the wait ends in Loaded, which is unloaded
        // below, or in NotLoaded, which goes straight to the new load.
        if (Skins.LocationLoadingState is SkinManager.LoadingState.Loading or SkinManager.LoadingState.Unloading)
            yield return Wait.Until(() =>
                Skins.LocationLoadingState
                    is not (SkinManager.LoadingState.Loading or SkinManager.LoadingState.Unloading)
            );
        if (Skins.LocationLoadingState == SkinManager.LoadingState.Loaded)
        {
            // No callback is passed, because OnLocationUnloaded would show the interruption popup;
            // the routine polls the state instead.
            Skins.UnloadLocation(null);
            yield return Wait.Until(() => Skins.LocationLoadingState == SkinManager.LoadingState.NotLoaded);
        }
        Skins.LoadLocation(locationName, brickTypeName, OnLocationLoaded);
    }

    private void OnLocationLoaded(string locationName)
    {
        // Comes before the checks because an ending watchdog loops while the state is Loading;
        // returning first would keep it from ever unloading the location and showing its popup.
        m_locationLoadingState = LocationLoadState.Loaded;
        // Other clients stop here, and so does an interrupted master client, whose watchdog takes
        // the location away again.
        if (!Enabled || !Network.IsPhotonMasterClient || m_interruptCause != InterruptCause.None)
            return;
        if (IsConnectionToObserving)
            return;

        // The tower is built and put in its start state before the set-up event goes out.
        WobbixTowerBuilder.Instance.BuildTower();
        Game.Tower.InitStartState();
        SendPrimarySetupEvent(isReconnected: false, player: null);
        m_hasSentPrimarySetup = m_isKeepingEvents = true;
    }
}
