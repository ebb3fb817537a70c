/*
 * Runs the two sides of a friendly match as separate games against one server, to check which room
 * the guest joins and whose choices apply. Each side is an iterator that yields while it waits,
 * and the sides meet only through the shared board: one sets a key, another waits until the key is
 * there. The first test adds a third player who names a room to the guest before the host does.
 * The second delays the guest's connection through a proxy, or doesn't, so that the host's room
 * comes before or after it.
 */
using Plankrise.Content;
using static Plankrise.Game.Tests.PrepareSteps;

namespace Plankrise.Game.Tests;

/// <summary>A duel between friends: the host's room reaches the guest by the chat, and the host's choices hold.</summary>
[Collection(SideBySideMatches.NAME)]
public class DuelTests
{
    /// <summary>
    /// The second test uses these two keys as well: the host's id goes under ANN_ID and the guest's
    /// under BOB_ID.
    /// </summary>
    private const string ANN_ID = "ann id";
    private const string BOB_ID = "bob id";
    private const string BOB_WAITING = "bob waiting";
    private const string EVE_SENT = "eve sent";
    private const string EVE_ID = "eve id";

    private static NetworkChatController Chat => NetworkChatController.Instance;

    /// <summary>
    /// The waits form a chain: Bob needs the ids of Ann and Eve, Eve needs Bob waiting, and Ann
    /// needs Eve's message sent. Each must therefore put its id on the board before its first wait,
    /// or all three stall.
    /// </summary>
    [Fact]
    public Task The_guest_takes_the_room_only_from_its_host_and_both_play_where_the_host_chose() =>
        SideBySide.RunAsync(Ann, Bob, Eve);

    private static IEnumerable<object?> Ann(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 1));
        yield return SignIn(game, name: null, experience: 0);
        board["ann name"] = PlayerData.Instance.PlayerName;
        board[ANN_ID] = GameServerAPI.UserId;
        Choose(LocationSkins.All[1].Name, BrickSkins.All[1].Name);
        yield return game.Until(() => Chat.IsConnected && board.ContainsKey(EVE_SENT), limitSeconds: 30);
        // EVE_SENT says only that the message went out; this second lets it reach Bob ahead of
        // Ann's room.
        yield return game.For(1);

        game.Match.StartFriendlyMultiplayerPreparingMatch(isMasterClientSelf: true, (string)board[BOB_ID]!);
        yield return UntilPlaying(game);
        AssertHostsChoice(board);
        Assert.True(Rooms.IsMasterPlayer);
        yield return Finish(game, board, "ann", 3);
    }

    private static IEnumerable<object?> Bob(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 2));
        // With 5000 against Ann's 0, an order by experience would put Bob first and fail the check
        // of the players' order.
        yield return SignIn(game, name: null, experience: 5000);
        board["bob name"] = PlayerData.Instance.PlayerName;
        board[BOB_ID] = GameServerAPI.UserId;
        // Differs from Ann's choice, index 3 against 1, so that the skins loaded show whose choice
        // was taken.
        Choose(LocationSkins.All[3].Name, BrickSkins.All[3].Name);
        yield return game.Until(
            () => Chat.IsConnected && board.ContainsKey(ANN_ID) && board.ContainsKey(EVE_ID),
            limitSeconds: 30
        );
        // Both are Bob's friends, so that the chat carries what each sends him.
        string database = (string)board[SideBySide.SERVER_DATABASE]!;
        OnlineChat.Befriend(database, GameServerAPI.UserId, (string)board[ANN_ID]!);
        OnlineChat.Befriend(database, GameServerAPI.UserId, (string)board[EVE_ID]!);

        game.Match.StartFriendlyMultiplayerPreparingMatch(isMasterClientSelf: false, (string)board[ANN_ID]!);
        Assert.False(Prepare.m_buttonCancel.SceneObject.IsActiveSelf);
        // Eve sends only after BOB_WAITING, so her message finds Bob already connected to the
        // rooms and waiting for his host.
        yield return game.Until(() => NetworkManager.IsConnected);
        board[BOB_WAITING] = true;
        yield return UntilPlaying(game);
        // Shows that Eve's message arrived and was turned down; had it been lost, the checks below
        // would pass without testing anything.
        Assert.Contains(
            game.Host.Log.TakeWarnings(),
            line => line.Contains("who is not the friend invited", StringComparison.Ordinal)
        );
        Assert.EndsWith("friendly", Rooms.CurrentRoom!.Name, StringComparison.Ordinal);
        AssertHostsChoice(board);
        Assert.False(Rooms.IsMasterPlayer);
        yield return Finish(game, board, "bob", 3);
    }

    /// <summary>Someone else names a room to the waiting guest first.</summary>
    private static IEnumerable<object?> Eve(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 3));
        yield return SignIn(game, name: null);
        board[EVE_ID] = GameServerAPI.UserId;
        yield return game.Until(() => Chat.IsConnected && board.ContainsKey(BOB_WAITING), limitSeconds: 30);
        // Eve opens no room: she sends only a name, which lacks the ending that Bob checks for.
        Chat.SendFriendEvent(
            (string)board[BOB_ID]!,
            NetworkChatController.CustomEvent.FriendlyRoomCreated,
            "a room of Eve's"
        );
        board[EVE_SENT] = true;
        yield return Finish(game, board, "eve", 3);
    }

    private const string ROOM_FIRST = "room first";
    private const string GUEST_PREPARING = "guest preparing";
    private const string HOST_ROOM = "host room";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public Task The_guest_meets_its_host_whether_the_room_comes_before_or_after_its_own_connection(bool roomFirst) =>
        SideBySide.RunAsync(new Dictionary<string, object?> { [ROOM_FIRST] = roomFirst }, Host, Guest);

    private static IEnumerable<object?> Host(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 1));
        yield return SignIn(game, name: null);
        board[ANN_ID] = GameServerAPI.UserId;
        yield return game.Until(() => Chat.IsConnected && board.ContainsKey(GUEST_PREPARING), limitSeconds: 30);

        game.Match.StartFriendlyMultiplayerPreparingMatch(isMasterClientSelf: true, (string)board[BOB_ID]!);
        yield return game.Until(() => Rooms.InRoom, limitSeconds: 30);
        // Set before play begins, because in the room-first case the guest stays cut off until it
        // sees this key; setting it after UntilPlaying would leave both sides waiting.
        board[HOST_ROOM] = Rooms.CurrentRoom!.Name;
        yield return UntilPlaying(game);
        yield return Finish(game, board, "host", 2);
    }

    private static IEnumerable<object?> Guest(Dictionary<string, object?> board)
    {
        bool roomFirst = (bool)board[ROOM_FIRST]!;
        // Declared before the game, so it is disposed after it and outlives the game's connection.
        // Only the guest's address is changed to the proxy; the host connects directly.
        using var proxy = new HoldingProxy(new Uri((string)board["Server:Address"]!));
        var options = SideBySide.Options(board, seed: 2);
        options.Settings["Server:Address"] = proxy.Address.ToString().TrimEnd('/');
        using var game = TestGame.Launch(options);
        yield return SignIn(game, name: null);
        board[BOB_ID] = GameServerAPI.UserId;
        yield return game.Until(() => Chat.IsConnected && board.ContainsKey(ANN_ID), limitSeconds: 30);
        OnlineChat.Befriend((string)board[SideBySide.SERVER_DATABASE]!, GameServerAPI.UserId, (string)board[ANN_ID]!);

        // Held, the guest's connection to the rooms is not up when the host's room comes by the chat, which is.
        if (roomFirst)
            proxy.Hold();
        game.Match.StartFriendlyMultiplayerPreparingMatch(isMasterClientSelf: false, (string)board[ANN_ID]!);
        if (!roomFirst)
            yield return game.Until(() => NetworkManager.IsConnected);
        // Lets the host start. By now the guest is preparing in both cases, but is connected only
        // when the room is to come second.
        board[GUEST_PREPARING] = true;
        if (roomFirst)
        {
            yield return game.Until(() => board.ContainsKey(HOST_ROOM), limitSeconds: 30);
            // The board shows the room's name at once, while the chat message may still be on its
            // way.
            yield return game.For(1);
            // Confirms that the hold worked, without which this case would be no different from
            // the other.
            Assert.False(NetworkManager.IsConnected);
            proxy.LetGo();
        }

        yield return UntilPlaying(game);
        Assert.Equal(board[HOST_ROOM], Rooms.CurrentRoom!.Name);
        yield return Finish(game, board, "guest", 2);
    }

    /// <summary>Both players of a duel say who hosts it, and the host's place wins over more experience.</summary>
    private static void AssertHostsChoice(Dictionary<string, object?> board)
    {
        Assert.Equal(LocationSkins.All[1].Name, SkinManager.Instance.LoadedLocationName);
        Assert.Equal(BrickSkins.All[1].Name, SkinManager.Instance.LoadedBrickTypeName);
        // The comparison is by position, so the host must come first in both games' lists.
        Assert.Equal(
            [(string)board["ann name"]!, (string)board["bob name"]!],
            PlayerManager.Instance.Players.Select(player => player.m_name)
        );
    }
}
