namespace Plankrise.DevTools.Monkey;

/// <summary>
/// One life of a game under a monkey: it starts on the game's data folder, does random things with the pointer, the
/// keys, the wheel and the window until its share of actions is spent or the player quits, and at the end finds its
/// way back to the main menu as a player would. What it saw is left on the game's board.
/// </summary>
internal static partial class Monkey
{
    public const string FOLDER = "folder";
    public const string SEED = "seed";
    public const string LIFE = "life";
    public const string ACTIONS_LEFT = "actions left";
    public const string CLOCK = "clock";
    public const string ERRORS = "errors";
    public const string QUIT = "quit";
    public const string HOME = "home";
    public const string SERVER_ADDRESS = "Server:Address";

    public static IEnumerable<object?> Life(Dictionary<string, object?> board)
    {
        int seed = (int)board[SEED]!;
        int life = (int)board[LIFE]!;
        var errors = (List<string>)board[ERRORS]!;
        var options = new HeadlessOptions
        {
            Seed = seed * 1000 + life,
            FrameSeconds = MonkeySeed.FRAME_SECONDS,
            DataFolder = (string)board[FOLDER]!,
            StartTime = new DateTime((long)board[CLOCK]!, DateTimeKind.Utc),
            Settings = new() { [SERVER_ADDRESS] = (string?)board[SERVER_ADDRESS] },
        };
        board[QUIT] = false;
        board[HOME] = false;

        using var game = TestGame.Launch(options);
        var random = new Random(options.Seed);
        try
        {
            for (int left = (int)board[ACTIONS_LEFT]!; left > 0; board[ACTIONS_LEFT] = --left)
            {
                if (App.IsQuitRequested)
                {
                    board[QUIT] = true;
                    yield break;
                }
                yield return Act(game, random);
                board[CLOCK] = game.Host.UtcNow.Ticks;
            }
            yield return HeadHome(game, board);
        }
        finally
        {
            errors.AddRange(game.Host.Log.TakeErrors().Select(line => $"life {life}: {line}"));
        }
    }
}
