using Plankrise.Protocol;

namespace Plankrise.Server.Identity;

/// <summary>Who sent a request or opened a connection, by the secret in its "Authorization: Bearer" header.</summary>
public static class Caller
{
    private const string BEARER_PREFIX = "Bearer ";

    /// <summary>Secrets are 64 hex digits; anything much longer is not one, and is not hashed.</summary>
    private const int MAX_SECRET_LENGTH = 256;

    /// <summary>The caller's user id; false when the request carries no usable secret. The secret is never logged.</summary>
    public static bool TryGetUserId(HttpContext context, out string userId)
    {
        userId = "";
        string header = context.Request.Headers.Authorization.ToString();
        if (!header.StartsWith(BEARER_PREFIX, StringComparison.Ordinal))
            return false;

        string secret = header[BEARER_PREFIX.Length..].Trim();
        if (secret.Length is 0 or > MAX_SECRET_LENGTH)
            return false;

        userId = PlayerKeys.UserIdOf(secret);
        return true;
    }
}
