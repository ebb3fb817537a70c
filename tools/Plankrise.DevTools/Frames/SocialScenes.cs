using Dapper;
using Microsoft.Data.Sqlite;
using Plankrise.Content;

namespace Plankrise.DevTools.Frames;

/// <summary>
/// The social window's long lists, filled on the real server and through the chat as it delivers messages, and
/// scrolled steadily from end to end and back, so that their cells recycle all the while.
/// </summary>
internal static class SocialScenes
{
    public const string FRIENDS = "friends";
    public const string CHAT = "chat";
    public const int FRIEND_COUNT = 200;

    /// <summary>Canvas units a frame: a brisk scroll, several rows a second, as a flick gives.</summary>
    private const float SCROLL_STEP = 60;

    /// <summary>Once through unrecorded, so that what is compiled or made on first use is done with.</summary>
    private const int WARM_UP_PASSES = 1;

    private static UISocialWindowController Window => UISocialWindowController.Instance!;

    /// <summary>Makes the players and their friendships with the signed-in player in the server's database.</summary>
    public static void Befriend(string database, string playerId)
    {
        using var connection = new SqliteConnection(database);
        connection.Open();
        using var batch = connection.BeginTransaction();
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        for (int i = 0; i < FRIEND_COUNT; i++)
        {
            string friendId = $"friend-{i:000}";
            connection.Execute(
                "INSERT INTO players (id, secret_hash, name) VALUES (@Id, 'hash', @Name)",
                new { Id = friendId, Name = $"Friend {i:000}" },
                batch
            );
            ServerRecords.Befriend(connection, playerId, friendId, now, batch);
        }
        batch.Commit();
    }

    /// <summary>From the main menu to the friends tab, loaded, in the open social window, scrolled.</summary>
    public static ScenarioFigures Friends(FrameSampler frames, TestGame game, int passes)
    {
        var tab = (UIFriendTabController)Window.FindTab(UIFriendTabController.TAB_NAME)!;
        game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
        Network.RunUntil(game, () => tab.LoadState == UIFriendTabController.LoadingFriendState.Loaded);
        if (tab.FriendRows.Count != FRIEND_COUNT)
            throw new InvalidOperationException($"The friends tab holds {tab.FriendRows.Count} friends.");
        game.Host.Click(SocialWindow.OPEN_BUTTON);
        Network.RunUntil(game, () => Window.CurrWindowState == UISocialWindowController.WindowState.Opened);
        return Scrolled(frames, FRIENDS, tab.m_scroller, passes);
    }

    /// <summary>The global chat tab beside it, holding as many messages as it keeps, scrolled.</summary>
    public static ScenarioFigures Chat(FrameSampler frames, TestGame game, int passes)
    {
        var tab = (UIGlobalChatTabController)Window.FindTab(GlobalChatTab.NAME)!;
        game.Host.Click(SocialWindow.GLOBAL_TAB_BUTTON);
        Network.RunUntil(game, () => tab.CurrViewType == UISocialTab.ViewType.Content);

        // More than it keeps, as the chat delivers them: three senders, lines of one to nine phrases.
        var sent = Clock.UtcNow.AddHours(-1);
        for (int i = 0; i < tab.m_messageLimitInSession + 20; i++)
        {
            string text = string.Join(' ', Enumerable.Repeat($"line {i}", 1 + i % 9));
            NetworkChatController.OnGetPublicTextMessage($"u{i % 3}", $"Sender {i % 3}", text, sent, false);
            sent = sent.AddSeconds(10);
        }
        frames.Run(0.5);
        if (tab.Cells.Count != tab.m_messageLimitInSession)
            throw new InvalidOperationException($"The chat holds {tab.Cells.Count} messages.");
        return Scrolled(frames, CHAT, tab.m_scroller, passes);
    }

    /// <summary>Closes the social window and goes back to the main menu.</summary>
    public static void Leave(FrameSampler frames, TestGame game)
    {
        game.Host.PressKey(Key.Escape);
        frames.RunUntil(() => Window.IsWindowClosed, limitSeconds: 10, "the social window to close");
        game.Host.Click("Back");
        frames.RunUntil(() => game.IsInMainMenu, limitSeconds: 10, "the main menu");
    }

    private static ScenarioFigures Scrolled(FrameSampler frames, string name, RecyclingList list, int passes)
    {
        for (int pass = 0; pass < WARM_UP_PASSES; pass++)
            ScrollOnce(frames, list);
        frames.Begin();
        for (int pass = 0; pass < passes; pass++)
            ScrollOnce(frames, list);
        return frames.End(name);
    }

    /// <summary>From where the list stands to its far end and back.</summary>
    private static void ScrollOnce(FrameSampler frames, RecyclingList list)
    {
        float end = list.Scroll.MaxPosition;
        if (end <= 0)
            throw new InvalidOperationException("The list does not scroll.");
        float start = list.Scroll.Position;
        float far = start > end / 2 ? 0 : end;
        foreach (float goal in new[] { far, start })
        {
            for (float at = list.Scroll.Position; at != goal; )
            {
                at = at < goal ? Math.Min(goal, at + SCROLL_STEP) : Math.Max(goal, at - SCROLL_STEP);
                list.JumpTo(at);
                frames.Frame();
            }
        }
    }
}
