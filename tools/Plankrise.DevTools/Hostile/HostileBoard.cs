using Plankrise.DevTools.Online;

namespace Plankrise.DevTools.Hostile;

/// <summary>The keys that the games of a hostile match leave each other and the judge on their board.</summary>
internal static class HostileBoard
{
    public const string ATTACK = "attack";

    /// <summary>How long the attacker's flood went on, in real seconds.</summary>
    public const string FLOOD_SECONDS = "flood seconds";

    /// <summary>The turn in which the attack comes, and where in it as a fraction of what the honest clock leaves.</summary>
    public const string TURN = "attack turn";

    public const string FRACTION = "attack fraction";

    /// <summary>How Bob ends the match, as the number of its <see cref="MatchEnd"/>.</summary>
    public const string END = "match end";

    /// <summary>The length of a turn by the honest game's own clock.</summary>
    public const string CLOCK = "turn clock";

    /// <summary>Whether the honest games play with their checks of their peers off.</summary>
    public const string UNCHECKED = "unchecked";

    /// <summary>The wall-clock milliseconds at which the attacker is about to strike; the honest games look then.</summary>
    public const string DUE = "attack due";

    public const string SENT = "attack sent";

    /// <summary>What the attacker's own side heard of it, such as the server's answer.</summary>
    public const string OUTCOME = "attack outcome";

    /// <summary>Whether the stranger learnt a presence that was not its to learn.</summary>
    public const string REVEALED = "presence revealed";

    public const string ROOM = "room name";

    /// <summary>The brick of the attacker's earlier move, replayed.</summary>
    public const string REPLAYED = "replayed brick";

    /// <summary>When the observer began to watch the match, in wall-clock milliseconds.</summary>
    public const string OLGA_WATCHING = "Olga watching";

    /// <summary>Set by the attacker when the honest game's connection is to drop: its game then goes away.</summary>
    public const string DROP = "drop Ann";

    /// <summary>When Ann's game saw Bob leave its room, in wall-clock milliseconds.</summary>
    public const string SAW_LEAVE = "Ann saw Bob leave";

    /// <summary>How long after the attack the honest games look again.</summary>
    public const double LOOK_AGAIN_SECONDS = 3;

    public static long Now => Environment.TickCount64;

    public static string UserOf(string role) => $"{role} user";

    public static string ActorOf(string role) => $"{role} actor";

    public static string NickOf(string role) => $"{role} nick";

    public static string TurnBegan(string role, int turn) => $"{role} turn {turn}";

    /// <summary>The seconds left on a turn's clock, as the game of its holder last showed them.</summary>
    public static string ClockLeft(string role, int turn) => $"{role} clock {turn}";

    public static string HandingOver(string role, int turn) => $"{role} hands over {turn}";

    /// <summary>When the player laid its brick in the turn, in wall-clock milliseconds.</summary>
    public static string Laid(string role, int turn) => $"{role} laid {turn}";

    /// <summary>The turn in which the player's match ended, by its own count.</summary>
    public static string EndTurn(string role) => $"{role} end turn";

    /// <summary>Whether a game of the player that went away got back into its match.</summary>
    public static string Returned(string role) => $"{role} returned";

    /// <summary>What the player's game showed when it lost its room in the middle of the match.</summary>
    public static string Thrown(string role) => $"{role} thrown out";

    /// <summary>What the player's game showed when its match was broken off before it began.</summary>
    public static string CalledOff(string role) => $"{role} called off";

    /// <summary>How the player's game held the turn apart from the rooms' turn for longer than a hand-over takes.</summary>
    public static string TurnApart(string role) => $"{role} turn apart";

    public static string Before(string role) => $"{role} before";

    public static string After(string role) => $"{role} after";

    public static string Won(string role) => $"{role} won";

    /// <summary>What the game-over view showed as paid: experience and gems, once the payment came or was long due.</summary>
    public static string Paid(string role) => $"{role} paid";

    /// <summary>The honest holder's clock when its match ended, in seconds left.</summary>
    public static string ClockAtEnd(string role) => $"{role} clock at end";

    /// <summary>The winner's name on the game-over banner, and the names the game gave the players, at the end.</summary>
    public static string Banner(string role) => $"{role} banner";

    public static string Names(string role) => $"{role} names";

    public static string GemsAtStart(string role) => $"{role} gems at start";

    /// <summary>Set as a life of the player's game is back at its main menu, as <see cref="Games.Leave"/> sets it.</summary>
    public static string Menu(string role, int life) => $"{role} {life} menu";

    public static string Errors(string role, int life) => $"{role} {life} errors";
}
