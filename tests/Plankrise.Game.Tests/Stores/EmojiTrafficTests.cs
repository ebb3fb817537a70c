using Plankrise.Realtime;

namespace Plankrise.Game.Tests;

/// <summary>
/// Emojis thrown between the two players of a room, with a watcher: the limit on throwing, the sides they rise on,
/// and what is dropped because it does not come from a player or does not make sense.
/// </summary>
[Collection(SideBySideMatches.NAME)]
public class EmojiTrafficTests
{
    private const string ROOM = "room";

    [Fact]
    public Task Three_emojis_in_a_moment_reach_every_peer_on_the_throwers_side_and_a_watchers_never_do() =>
        SideBySide.RunAsync(Thrower, Catcher, Watcher);

    private static IEnumerable<object?> Thrower(Dictionary<string, object?> board)
    {
        using var game = TestGame.InMatch(SideBySide.Options(board, seed: 1));
        yield return Join(game, null);
        board[ROOM] = NetworkManager.Instance.CurrentRoom!.Name;
        board["thrower id"] = NetworkManager.Instance.LocalPlayer.ActorNumber;
        EmojiManager.EmojiPlacement = EmojiManager.Side.Right;
        yield return game.Until(() => NetworkManager.Instance.PlayerList.Count == 3);

        // Four taps at once: three fly, the fourth is refused; a tap once the moment has passed flies again.
        var grin = Button("emoji_smiles", "grin");
        for (int tap = 0; tap < 4; tap++)
            EmojiManager.Instance.HandleEmojiButtonClick(grin);
        Assert.Equal(3, Rising(EmojiManager.Side.Right));
        board["thrown"] = 3;
        yield return game.For(1.3);
        EmojiManager.Instance.HandleEmojiButtonClick(grin);
        Assert.Equal(4, Rising(EmojiManager.Side.Right));
        board["thrown"] = 4;

        // The watcher's emoji is dropped here too; what the catcher sent that makes no sense is dropped, and one that
        // no pack has is an error. That one was sent last, and one sender's events arrive in their order.
        List<string> errors = [];
        bool HasErred()
        {
            errors.AddRange(game.Host.Log.TakeErrors());
            return errors.Count > 0;
        }
        yield return game.Until(() => board.ContainsKey("nonsense"));
        yield return game.Until(HasErred);
        var warnings = game.Host.Log.TakeWarnings();
        Assert.Equal(["EmojiManager.OnNetworkEvent() not found sprite: nope"], errors);
        Assert.Equal(
            [
                $"EmojiManager.OnNetworkEvent() an emoji from {board["watcher id"]}, who does not play, is ignored",
                "EmojiManager.OnNetworkEvent() malformed emoji is ignored",
            ],
            warnings.Where(line => line.Contains("Emoji", StringComparison.Ordinal))
        );
        Assert.Equal(0, Rising(EmojiManager.Side.Left));
        yield return Finish(game, board, "thrower");
    }

    private static IEnumerable<object?> Catcher(Dictionary<string, object?> board)
    {
        using var game = TestGame.InMatch(SideBySide.Options(board, seed: 2));
        yield return game.Until(() => board.ContainsKey(ROOM));
        yield return Join(game, (string)board[ROOM]!);
        yield return game.Until(() => board.ContainsKey("watching"));

        yield return game.Until(() => board.TryGetValue("thrown", out var thrown) && thrown is 4);
        yield return game.Until(() => Rising(EmojiManager.Side.Right) == 1);

        // The watcher's emoji, sent while the four were still rising, never showed.
        Assert.Equal(0, Rising(EmojiManager.Side.Left));
        Assert.Contains(
            game.Host.Log.TakeWarnings(),
            line => line.Contains("who does not play", StringComparison.Ordinal)
        );

        var network = NetworkManager.Instance;
        int[] thrower = [(int)board["thrower id"]!];
        network.SendEvent(
            NetworkEventType.PlayerSendEmoji,
            new object?[] { "emoji_smiles", "grin", 7 },
            EventReceivers.All,
            targetPlayerIDs: thrower
        );
        network.SendEvent(
            NetworkEventType.PlayerSendEmoji,
            new object?[] { "emoji_smiles", "nope", 0 },
            EventReceivers.All,
            targetPlayerIDs: thrower
        );
        board["nonsense"] = true;
        yield return Finish(game, board, "catcher");
    }

    private static IEnumerable<object?> Watcher(Dictionary<string, object?> board)
    {
        using var game = TestGame.InMatch(SideBySide.Options(board, seed: 3));
        yield return game.Until(() => board.ContainsKey(ROOM));
        NetworkManager.Instance.IsLocalPlayerObserver = true;
        yield return Join(game, (string)board[ROOM]!);
        board["watcher id"] = NetworkManager.Instance.LocalPlayer.ActorNumber;
        board["watching"] = true;

        yield return game.Until(() => board.ContainsKey("thrown"));
        yield return game.Until(() => Rising(EmojiManager.Side.Right) == 3);
        EmojiManager.EmojiPlacement = EmojiManager.Side.Left;
        EmojiManager.Instance.HandleEmojiButtonClick(Button("emoji_smiles", "wow"));
        yield return Finish(game, board, "watcher");
    }

    private static UIEmojiButton Button(string pack, string emoji)
    {
        var button = new SceneObject(emoji).Add(new UIEmojiButton());
        button.PackItemId = pack;
        button.SpriteName = emoji;
        button.EmojiViewSize = new Vector2(200, 200);
        return button;
    }

    /// <summary>The emojis rising now on that side of the screen.</summary>
    private static int Rising(EmojiManager.Side side)
    {
        var emoji = EmojiManager.Instance;
        var anchor = side == EmojiManager.Side.Right ? emoji.m_rightAnchor! : emoji.m_leftAnchor!;
        return anchor.Children.Count(child => child.SceneObject.IsActive);
    }

    private static IEnumerable<object?> Join(TestGame game, string? room)
    {
        var network = NetworkManager.Instance;
        network.ConnectToServer((_, _) => network.JoinRoom(room, null));
        yield return game.Until(() => network.InRoom);
    }

    private static IEnumerable<object?> Finish(TestGame game, Dictionary<string, object?> board, string name)
    {
        board[name] = "done";
        yield return game.Until(() => board.Values.Count(value => value is "done") == 3);
    }
}
