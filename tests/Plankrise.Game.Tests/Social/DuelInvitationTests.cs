/*
 * Runs two game scripts, Ann's and Bob's, together through SideBySide.RunAsync; each is an
 * iterator that yields whenever it has to wait. They hand values to each other through the board:
 * both post their player name, and Ann also posts her room's name. Bob posts only when he is
 * ready, Ann then sends her request, he approves, and she invites him; his acceptance takes both
 * into play. Each wait holds a script until the other's step shows in its own game, so moving a
 * post or a wait can stall both.
 */
using Plankrise.Content;
using static Plankrise.Game.Tests.PrepareSteps;

namespace Plankrise.Game.Tests;

/// <summary>
/// Two players in the social window: one befriends the other by name, the other approves, and the first invites the
/// second to a duel from the friend list; both go through the real preparation into one friendly room.
/// </summary>
[Collection(SideBySideMatches.NAME)]
public class DuelInvitationTests
{
    /// <summary>
    /// Keys of the board that both scripts share. A key is there only once its owner has posted it,
    /// so a reader first waits for it or for an event that can only follow the post.
    /// </summary>
    private const string ANN_NAME = "ann name";
    private const string BOB_NAME = "bob name";
    private const string ANN_ROOM = "ann room";

    private static UISocialWindowController Window => UISocialWindowController.Instance!;

    private static UIFriendTabController Friends =>
        (UIFriendTabController)Window.FindTab(UIFriendTabController.TAB_NAME)!;

    private static NetworkChatController Chat => NetworkChatController.Instance;

    [Fact]
    public Task A_friend_added_by_name_is_invited_from_the_list_and_both_meet_in_the_duel_room() =>
        SideBySide.RunAsync(Ann, Bob);

    private static IEnumerable<object?> Ann(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 1));
        yield return SignIn(game, name: null);
        // Posted before Ann sends anything, so Bob can read the name without a wait once her
        // request has reached him.
        board[ANN_NAME] = PlayerData.Instance.PlayerName;
        yield return OpenWindow(game);
        // Bob posts his name only after his chat, friend list and window are ready, so the request
        // sent next finds a game that can show it.
        yield return game.Until(() => board.ContainsKey(BOB_NAME), limitSeconds: 30);

        game.Host.TypeInto(SocialWindow.ADD_FRIEND_INPUT, (string)board[BOB_NAME]!);
        game.Host.Click(FriendsTab.ADD_BUTTON);
        yield return game.Until(() => Friends.RequestRows.Count == 1);
        // Asking makes no friend yet: the entry stays among the requests until Bob approves.
        Assert.Empty(Friends.FriendRows);

        // Approved on the other side: the request becomes a friend who is online, and whose row opens the conversation.
        yield return game.Until(
            () =>
                Friends.FriendRows is [{ playerStatus: not NetworkChatController.UserStatus.Offline }]
                && Friends.RequestRows.Count == 0,
            limitSeconds: 20
        );
        yield return game.For(0.5);
        // Taken from the row before the click, so that the wait below can tell this friend's
        // conversation from any other tab.
        string bobId = Friends.FriendRows[0].playFabId;
        game.Host.Click((string)board[BOB_NAME]!);
        yield return game.Until(() => Window.CurrTab?.ConversationPartnerId == bobId);
        var chat = (UIFriendChatTabController)Window.CurrTab!;
        Assert.Equal((string)board[BOB_NAME]!, chat.m_friendNameText.Value);
        yield return game.Until(() => chat.IsSendInteractable);
        game.Host.Click(FriendChatTab.BACK_BUTTON);
        // The duel button belongs to a friend's row, so the list has to be back before it is
        // pressed.
        yield return game.Until(() => Window.CurrTab == Friends);
        yield return game.For(0.5);

        game.Host.Click(FriendCells.DUEL_BUTTON);
        yield return game.Until(() => ShownPopup is { m_popupName: SocialPopups.DUEL_MESSAGE });
        yield return UntilPlaying(game);
        Assert.True(Window.IsWindowClosed);
        // The inviter is the master of the room; Bob's script checks the opposite.
        Assert.True(Rooms.IsMasterPlayer);
        // Posted only once she is playing, and Bob waits for it before he compares rooms.
        board[ANN_ROOM] = Rooms.CurrentRoom!.Name;
        yield return Finish(game, board, "ann", 2);
    }

    private static IEnumerable<object?> Bob(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 2));
        yield return SignIn(game, name: null);
        yield return OpenWindow(game);
        // Posting the name is the signal that starts Ann's request, so it comes after the window
        // is open.
        board[BOB_NAME] = PlayerData.Instance.PlayerName;

        yield return game.Until(() => Friends.RequestRows.Count == 1, limitSeconds: 30);
        Assert.Equal((string)board[ANN_NAME]!, Friends.RequestRows[0].playerName);
        yield return game.For(0.5);
        game.Host.Click(FriendCells.APPROVE_BUTTON);
        yield return game.Until(() => Friends.FriendRows.Count == 1 && Friends.RequestRows.Count == 0);

        // Ann first opens the conversation and returns to the list before she invites, so this
        // wait has to cover those steps too.
        yield return game.Until(() => ShownPopup is { m_popupName: SocialPopups.DUEL_INVITATION }, limitSeconds: 30);
        Assert.Contains((string)board[ANN_NAME]!, ShownPopup!.MessageText!.Value, StringComparison.Ordinal);
        yield return game.For(0.5);
        game.Host.Click(SocialPopups.ACCEPT_BUTTON);
        yield return UntilPlaying(game);
        Assert.False(Rooms.IsMasterPlayer);
        Assert.EndsWith("friendly", Rooms.CurrentRoom!.Name, StringComparison.Ordinal);
        yield return game.Until(() => board.ContainsKey(ANN_ROOM));
        Assert.Equal((string)board[ANN_ROOM]!, Rooms.CurrentRoom!.Name);
        // The same room name and a count of two together show that both players met in one room.
        Assert.Equal(2, Rooms.PlayerList.Count);
        yield return Finish(game, board, "bob", 2);
    }

    /// <summary>Waits for the chat and the friend list, and opens the window on the friends tab.</summary>
    private static IEnumerable<object?> OpenWindow(TestGame game)
    {
        yield return game.Until(
            () => Chat.IsConnected && Friends.LoadState == UIFriendTabController.LoadingFriendState.Loaded,
            limitSeconds: 30
        );
        game.Host.Click(SocialWindow.OPEN_BUTTON);
        yield return game.Until(() => Window.CurrWindowState == UISocialWindowController.WindowState.Opened);
    }
}
