using System.Security.Cryptography;
using System.Text;
using Dapper;
using Plankrise.Server.Data;
using Plankrise.Server.Identity;

namespace Plankrise.Server.Api;

/// <summary>
/// The way into every backend route: it reads the body, proves the caller by secret, app key and token, runs the
/// route and writes its reply. Whatever a request holds, the answer is a reply of the game's form, never a fault page.
/// </summary>
public sealed class ApiGate(
    ServerSettings settings,
    Database database,
    TimeProvider time,
    IEnumerable<IRequestHook> hooks,
    ILogger<ApiGate> logger
)
{
    private const string ID = "id";
    private const string APP_KEY = "appKey";
    private const string TOKEN = "token";

    /// <summary>The route value that a route such as "leaderboards/{name}" fills.</summary>
    public const string ROUTE_NAME = "name";

    /// <summary>Runs one route for one request and writes its reply.</summary>
    public async Task HandleAsync(HttpContext context, RouteAccess access, Func<ApiCall, Task<ApiReply>> route)
    {
        var cancel = context.RequestAborted;
        ApiReply reply;
        try
        {
            reply = await PassAsync(context, access, route, cancel);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            // The client went away; nobody reads an answer.
            return;
        }
        catch (Exception exception)
        {
            logger.LogError(exception, "The route {Route} failed.", context.Request.Path.Value);
            reply = ApiReply.Refuse(ServerErrorCode.UnknownError);
        }
        await reply.WriteAsync(context.Response, cancel);
    }

    private async Task<ApiReply> PassAsync(
        HttpContext context,
        RouteAccess access,
        Func<ApiCall, Task<ApiReply>> route,
        CancellationToken cancel
    )
    {
        byte[]? bytes = await ReadBodyAsync(context.Request, cancel);
        var body = bytes is null ? null : ApiBody.TryParse(bytes);
        if (body is null || body.Members.Count < 2 || body.Members[0].Key != ID || body.Members[1].Key != APP_KEY)
            return ApiReply.Malformed;

        if (
            !SameText(body.Members[1].Value, settings.AppKey)
            || !Caller.TryGetUserId(context, out string userId)
            || body.Members[0].Value != userId
        )
            return ApiReply.Refuse(ServerErrorCode.UserNotLogin);

        string secretHash = Tokens.HashOf(SecretOf(context));
        string token = "";
        if (access != RouteAccess.Login)
        {
            var player = await FindAsync(userId, cancel);
            if (player is null || !SameText(player.SecretHash, secretHash))
                return ApiReply.Refuse(ServerErrorCode.UserNotLogin);
            if (access == RouteAccess.PlayerWithToken)
            {
                string? sent = body.Last(TOKEN) is { } scrambled
                    ? TokenScrambler.Decode(scrambled, settings.TokenKey)
                    : null;
                if (sent is null || player.Token.Length == 0 || !SameText(Tokens.HashOf(sent), player.Token))
                    return ApiReply.Refuse(ServerErrorCode.UserNotLogin);
                token = sent;
            }
        }

        var now = time.GetUtcNow();
        foreach (var hook in hooks)
            await hook.BeforeRequestAsync(now, cancel);
        return await route(
            new ApiCall(userId, secretHash, body, token, now, context.Request.RouteValues[ROUTE_NAME] as string, cancel)
        );
    }

    private async Task<PlayerKeysRow?> FindAsync(string userId, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        return await connection.QuerySingleOrDefaultAsync<PlayerKeysRow>(
            new CommandDefinition(
                "SELECT secret_hash AS SecretHash, token AS Token FROM players WHERE id = @Id",
                new { Id = userId },
                cancellationToken: cancel
            )
        );
    }

    /// <summary>The body's bytes, or null when it is larger than any request of the game.</summary>
    private static async Task<byte[]?> ReadBodyAsync(HttpRequest request, CancellationToken cancel)
    {
        if (request.ContentLength > ApiBody.MAX_BYTES)
            return null;
        var buffer = new byte[ApiBody.MAX_BYTES + 1];
        int length = 0;
        while (length < buffer.Length)
        {
            int read = await request.Body.ReadAsync(buffer.AsMemory(length), cancel);
            if (read == 0)
                return buffer[..length];
            length += read;
        }
        return null;
    }

    private static string SecretOf(HttpContext context) =>
        context.Request.Headers.Authorization.ToString()["Bearer ".Length..].Trim();

    // Compared in fixed time, so that the answer's delay tells nothing of how much of a key was right.
    private static bool SameText(string left, string right) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(left), Encoding.UTF8.GetBytes(right));

    private sealed record PlayerKeysRow(string SecretHash, string Token);
}
