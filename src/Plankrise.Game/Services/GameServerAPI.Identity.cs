using System.Security.Cryptography;
using Plankrise.Protocol;

// The player's identity towards the backend, the rooms and the chat.
public sealed partial class GameServerAPI
{
    private const string SECRET_FILE = "player.secret";
    private const int SECRET_BYTES = 32;

    private static string? s_secret;

    /// <summary>
    /// The player's public id: the first 32 hex digits of the secret's SHA-256. Leaderboards and chat show it, and
    /// knowing it grants nothing.
    /// </summary>
    public static string UserId => PlayerKeys.UserIdOf(Secret);

    /// <summary>
    /// What proves to the server that a request comes from this player. Drawn at the first start and kept in a file
    /// of the profile that only the player's account may read; each profile folder is a player of its own. It is
    /// sent only as a bearer token and never logged.
    /// </summary>
    public static string Secret => s_secret ??= LoadOrCreateSecret();

    private static string LoadOrCreateSecret()
    {
        string? stored = DataFiles.ReadText(SECRET_FILE)?.Trim();
        if (IsSecret(stored))
            return stored!;

        // Without its key the player's account on the server is lost for good, so the key is kept twice.
        string? copy = DataFiles.ReadCopyText(SECRET_FILE)?.Trim();
        if (stored is not null)
        {
            string fate = IsSecret(copy) ? "it is read from its copy" : "a new one is made";
            Log.Warning($"The player's key was damaged and is kept as {DataFiles.SetAside(SECRET_FILE)}; {fate}.");
        }
        if (IsSecret(copy))
        {
            DataFiles.WriteKept(SECRET_FILE, copy!, isPrivate: true);
            return copy!;
        }

        // The key must not be guessable, so it comes from the system and not from the game's seeded random numbers.
        string secret = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(SECRET_BYTES));
        DataFiles.WriteKept(SECRET_FILE, secret, isPrivate: true);
        return secret;
    }

    private static bool IsSecret(string? text) =>
        text is { Length: SECRET_BYTES * 2 } && text.All(char.IsAsciiHexDigitLower);
}
