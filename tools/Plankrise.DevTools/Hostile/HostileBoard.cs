namespace Plankrise.DevTools.Hostile;

/// <summary>The keys that the games of a hostile match leave each other and the judge on their board.</summary>
internal static class HostileBoard
{
    public const string ATTACK = "attack";
    public const string DELAY = "attack delay";

    /// <summary>The wall-clock milliseconds at which the attacker is about to strike; the honest games look then.</summary>
    public const string DUE = "attack due";

    public const string SENT = "attack sent";

    /// <summary>What the attacker's own side heard of it, such as the server's answer.</summary>
    public const string OUTCOME = "attack outcome";

    /// <summary>Whether the stranger learnt a presence that was not its to learn.</summary>
    public const string REVEALED = "presence revealed";

    public const string ROOM = "room name";

    /// <summary>When the observer began to watch the match, in wall-clock milliseconds.</summary>
    public const string OLGA_WATCHING = "Olga watching";

    /// <summary>How long after the attack the honest games look again.</summary>
    public const double LOOK_AGAIN_SECONDS = 3;

    public static long Now => Environment.TickCount64;

    public static string UserOf(string role) => $"{role} user";

    public static string ActorOf(string role) => $"{role} actor";

    public static string NickOf(string role) => $"{role} nick";

    public static string TurnBegan(string role, int turn) => $"{role} turn {turn}";

    public static string HandingOver(string role) => $"{role} hands over";

    public static string Before(string role) => $"{role} before";

    public static string After(string role) => $"{role} after";

    public static string Won(string role) => $"{role} won";

    public static string Menu(string role) => $"{role} 1 menu";

    public static string Errors(string role) => $"{role} 1 errors";
}
