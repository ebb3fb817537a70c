/*
 * Answers a health check by running a trivial query through Database.PingAsync: "ok" when it
 * succeeds, status 503 with "unavailable" when the database fails.
 */
using System.Data.Common;
using Plankrise.Server.Data;

namespace Plankrise.Server.Hosting;

/// <summary>Tells a client or a supervisor whether the server can do its work.</summary>
internal static class Health
{
    public static async Task<IResult> Check(Database database, ILogger<Database> logger, CancellationToken cancel)
    {
        // Only a DbException counts as unavailable; any other exception goes on to the caller.
        try
        {
            await database.PingAsync(cancel);
            return Results.Json(new HealthReply("ok"));
        }
        catch (DbException exception)
        {
            logger.LogWarning("The database cannot be reached: {Reason}", exception.Message);
            return Results.Json(new HealthReply("unavailable"), statusCode: StatusCodes.Status503ServiceUnavailable);
        }
    }

    private sealed record HealthReply(string Status);
}
