using System.Security.Cryptography;
using System.Text;

namespace Plankrise.Server.Api;

/// <summary>
/// Consumable tokens and secrets as the database keeps them: only their hashes, so that a copy of the database
/// lets nobody speak for a player.
/// </summary>
public static class Tokens
{
    private const int TOKEN_BYTES = 24;

    /// <summary>A new token for one login: random, in letters and digits.</summary>
    public static string New() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(TOKEN_BYTES));

    /// <summary>The SHA-256 of the text's UTF-8 bytes, in lower-case hex.</summary>
    public static string HashOf(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}
