using System.Globalization;
using Plankrise.Protocol.Catalogue;

namespace Plankrise.Server;

/// <summary>What the server is told at start: where its data is, and the keys that its clients share with it.</summary>
public sealed class ServerSettings
{
    public const string DATABASE = "Database";
    public const string APP_KEY = "AppKey";
    public const string TOKEN_KEY = "TokenKey";
    public const string ROOMS_MAX_USERS = "Rooms:MaxUsers";
    public const string CHAT_MAX_USERS = "Chat:MaxUsers";
    public const string MATCH_REPORT_WAIT = "Matches:ReportWaitSeconds";
    public const string MATCH_CLAIM_GRACE = "Matches:ClaimGraceSeconds";
    public const string MATCH_TURN = "Matches:TurnSeconds";
    public const string MATCH_CLOCK_SLACK = "Matches:ClockSlackSeconds";
    public const string MATCH_SETTLE = "Matches:SettleSeconds";
    public const string MATCH_PREPARATION = "Matches:PreparationSeconds";

    /// <summary>Both games of a match report within a second or two of each other, when both report.</summary>
    private const double DEFAULT_MATCH_REPORT_WAIT_SECONDS = 5;

    /// <summary>Long past any report of an honest opponent, short enough that a winner is paid soon after.</summary>
    private const double DEFAULT_MATCH_CLAIM_GRACE_SECONDS = 30;

    /// <summary>The peers' estimates of the rooms' clock are this good, and better.</summary>
    /// <summary>The game's own turn time.</summary>
    private const double DEFAULT_MATCH_TURN_SECONDS = 75;

    /// <summary>For the peers' estimates of the rooms' clock and the way of the events through the network.</summary>
    private const double DEFAULT_MATCH_CLOCK_SLACK_SECONDS = 5;

    /// <summary>Longer than any tower takes to come to rest, and than the other's patience with one that does not.</summary>
    private const double DEFAULT_MATCH_SETTLE_SECONDS = 30;

    /// <summary>Loading the location and setting up the tower, between the pairing and the first turn.</summary>
    private const double DEFAULT_MATCH_PREPARATION_SECONDS = 30;

    private const int DEFAULT_CHAT_MAX_USERS = 1000;

    /// <summary>Enough for every player of a busy evening; a setting lowers it for a small machine.</summary>
    private const int DEFAULT_ROOMS_MAX_USERS = 2000;

    private ServerSettings(string database, string appKey, string tokenKey)
    {
        Database = database;
        AppKey = appKey;
        TokenKey = tokenKey;
    }

    /// <summary>A SQLite ("Data Source=…") or a PostgreSQL connection string.</summary>
    public string Database { get; }

    /// <summary>Every request of the game carries it.</summary>
    public string AppKey { get; }

    /// <summary>Scrambles the consumable token on its way between the game and the server.</summary>
    public string TokenKey { get; }

    /// <summary>The users that the rooms service holds at once; it sends further ones away.</summary>
    public int RoomsMaxUsers { get; private init; } = DEFAULT_ROOMS_MAX_USERS;

    /// <summary>The most connections that the chat holds at once; one more is closed with the user-limit reason.</summary>
    public int ChatMaxUsers { get; private init; } = DEFAULT_CHAT_MAX_USERS;

    /// <summary>How long the first report of a match waits for the second before it is answered.</summary>
    public TimeSpan MatchReportWait { get; private init; } = TimeSpan.FromSeconds(DEFAULT_MATCH_REPORT_WAIT_SECONDS);

    /// <summary>How long a claimed victory that the opponent has not answered waits before it is paid.</summary>
    public TimeSpan MatchClaimGrace { get; private init; } = TimeSpan.FromSeconds(DEFAULT_MATCH_CLAIM_GRACE_SECONDS);

    /// <summary>A turn's time by the server's clock, as the game counts it.</summary>
    public TimeSpan MatchTurn { get; private init; } = TimeSpan.FromSeconds(DEFAULT_MATCH_TURN_SECONDS);

    /// <summary>Added to every deadline of a turn, so that no honest player runs out of time by the server's clock first.</summary>
    public TimeSpan MatchClockSlack { get; private init; } = TimeSpan.FromSeconds(DEFAULT_MATCH_CLOCK_SLACK_SECONDS);

    /// <summary>How long a laid brick's tower may settle before the move must end.</summary>
    public TimeSpan MatchSettle { get; private init; } = TimeSpan.FromSeconds(DEFAULT_MATCH_SETTLE_SECONDS);

    /// <summary>The latest that the first turn starts after the pairing, and what its deadline has on top.</summary>
    public TimeSpan MatchPreparation { get; private init; } = TimeSpan.FromSeconds(DEFAULT_MATCH_PREPARATION_SECONDS);

    /// <summary>The social actions whose links are configured: only these pay, and their skins cost no gems.</summary>
    public IReadOnlySet<string> ConfiguredActions { get; private init; } = new HashSet<string>();

    /// <exception cref="InvalidOperationException">A setting is missing. The message names it, never a value.</exception>
    public static ServerSettings From(IConfiguration configuration) =>
        new(Require(configuration, DATABASE), Require(configuration, APP_KEY), Require(configuration, TOKEN_KEY))
        {
            RoomsMaxUsers = Count(configuration, ROOMS_MAX_USERS, DEFAULT_ROOMS_MAX_USERS),
            ChatMaxUsers = Count(configuration, CHAT_MAX_USERS, DEFAULT_CHAT_MAX_USERS),
            MatchReportWait = Seconds(configuration, MATCH_REPORT_WAIT, DEFAULT_MATCH_REPORT_WAIT_SECONDS),
            MatchClaimGrace = Seconds(configuration, MATCH_CLAIM_GRACE, DEFAULT_MATCH_CLAIM_GRACE_SECONDS),
            MatchTurn = Seconds(configuration, MATCH_TURN, DEFAULT_MATCH_TURN_SECONDS),
            MatchClockSlack = Seconds(configuration, MATCH_CLOCK_SLACK, DEFAULT_MATCH_CLOCK_SLACK_SECONDS),
            MatchSettle = Seconds(configuration, MATCH_SETTLE, DEFAULT_MATCH_SETTLE_SECONDS),
            MatchPreparation = Seconds(configuration, MATCH_PREPARATION, DEFAULT_MATCH_PREPARATION_SECONDS),
            ConfiguredActions = configuration
                .GetSection(ItemCatalogue.ACTION_LINKS_SECTION)
                .GetChildren()
                .Where(link => link.Value is { Length: > 0 })
                .Select(link => link.Key)
                .ToHashSet(StringComparer.Ordinal),
        };

    private static string Require(IConfiguration configuration, string key) =>
        configuration[key] is { Length: > 0 } value
            ? value
            : throw new InvalidOperationException($"The server needs the setting \"{key}\".");

    private static int Count(IConfiguration configuration, string key, int fallback) =>
        configuration[key] switch
        {
            null or "" => fallback,
            var text when int.TryParse(text, CultureInfo.InvariantCulture, out int count) && count >= 0 => count,
            _ => throw new InvalidOperationException($"The setting \"{key}\" must be a count."),
        };

    private static TimeSpan Seconds(IConfiguration configuration, string key, double fallback) =>
        TimeSpan.FromSeconds(
            configuration[key] switch
            {
                null or "" => fallback,
                var text
                    when double.TryParse(text, CultureInfo.InvariantCulture, out double seconds)
                        && seconds >= 0
                        && seconds <= TimeSpan.FromDays(1).TotalSeconds => seconds,
                _ => throw new InvalidOperationException($"The setting \"{key}\" must be a number of seconds."),
            }
        );
}
