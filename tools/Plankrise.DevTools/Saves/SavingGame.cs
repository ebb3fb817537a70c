using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Plankrise.DevTools.Saves;

/// <summary>
/// The game that is killed: headless and offline, on the folder that it is given, it says what it found of its last
/// life, and then saves over and over through the game's own paths (the preferences with the save document, the
/// friend list, a conversation), printing the number of each save once it is through, and any error logged.
/// </summary>
internal static class SavingGame
{
    public const string READY = "ready";
    public const string SAVED = "saved";
    public const string PROBLEM = "problem";

    private const string COUNTER_KEY = "saves counter";
    private const string FRIEND = "f0f0";

    /// <summary>A port where nothing listens, so that the game plays offline and meets no other game's server.</summary>
    private const string NO_SERVER = "http://127.0.0.1:9";

    private const int FRAMES_BETWEEN_SAVES = 2;

    /// <summary>Now and then the window is minimised, on which the game saves by itself.</summary>
    private const int SAVES_BETWEEN_PAUSES = 5;

    private static readonly string[] s_tornWords = ["damaged", "unreadable", "copy"];

    public static int Run(string folder)
    {
        var options = new HeadlessOptions
        {
            DataFolder = folder,
            Settings = new() { ["Server:Address"] = NO_SERVER },
        };
        using var game = TestGame.Launch(options);
        var chat = NetworkChatController.Instance;
        string channelName = $"{GameServerAPI.UserId}:{FRIEND}";
        var channel = chat.GetOrCreatePersistentChannel(channelName);
        chat.LoadPrivateMessages(channel);

        // Anything that the start found damaged, or had to read from a copy, was a save that a kill tore.
        var torn = game.Host.Log.TakeWarnings().Where(line => s_tornWords.Any(line.Contains));
        foreach (string line in torn.Concat(game.Host.Log.TakeErrors()))
            Console.WriteLine($"{PROBLEM} {line.ReplaceLineEndings(" ")}");
        int saved = Preferences.GetInt(COUNTER_KEY);
        string lastMessage =
            channel.m_messages.Count > 0 ? NetworkChatController.ParseMessage(channel.m_messages[^1]).text : "0";
        Console.WriteLine($"{READY} {GameServerAPI.UserId} {saved} {FriendNumber()} {lastMessage}");

        for (int next = saved + 1; ; next++)
        {
            Preferences.SetInt(COUNTER_KEY, next);
            if (next % SAVES_BETWEEN_PAUSES == 0)
            {
                game.Host.SetMinimised(true);
                game.Host.SetMinimised(false);
            }
            else
                SaveSystem.Instance.Save();
            DataFiles.Write(
                UIFriendTabController.FRIEND_FILE_NAME,
                $$"""{"requests":[],"friends":[["{{FRIEND}}","{{next}}",true,"1"]]}"""
            );
            channel.m_messages.Add(NetworkChatController.BuildMessage($"{next}", "Friend", FRIEND, "t", false));
            chat.SavePrivateMessages(channelName);
            foreach (string line in game.Host.Log.TakeErrors())
                Console.WriteLine($"{PROBLEM} {line.ReplaceLineEndings(" ")}");
            Console.WriteLine($"{SAVED} {next}");
            for (int frame = 0; frame < FRAMES_BETWEEN_SAVES; frame++)
                game.Host.Frame();
        }
    }

    /// <summary>The save that the friend list is from: 0 for none yet, -1 for a torn file.</summary>
    private static int FriendNumber()
    {
        if (DataFiles.ReadText(UIFriendTabController.FRIEND_FILE_NAME) is not { } text)
            return 0;
        try
        {
            return
                JsonNode.Parse(text)?["friends"]?[0]?[1]?.GetValue<string>() is { } number
                && int.TryParse(number, CultureInfo.InvariantCulture, out int saved)
                ? saved
                : -1;
        }
        catch (JsonException)
        {
            return -1;
        }
    }
}
