using System.Security.Cryptography;
using System.Text;

namespace Plankrise.Protocol;

/// <summary>
/// How a player's public id follows from the secret that proves it: the server derives the id from the bearer token
/// and compares it with the id that a request names, so nobody can speak for an id without its secret.
/// </summary>
public static class PlayerKeys
{
    public const int USER_ID_LENGTH = 32;

    /// <summary>The first 32 lower-case hex digits of the SHA-256 of the secret's UTF-8 text.</summary>
    public static string UserIdOf(string secret) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)))[..USER_ID_LENGTH];
}
