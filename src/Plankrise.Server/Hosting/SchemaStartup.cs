using Plankrise.Server.Data;

namespace Plankrise.Server.Hosting;

/// <summary>Brings the database's schema up to date before the server takes requests.</summary>
internal sealed class SchemaStartup(Database database, ILogger<SchemaStartup> logger) : IHostedService
{
    public async Task StartAsync(CancellationToken cancellationToken)
    {
        logger.LogInformation("Database: {Provider}.", database.Provider);
        // The migration library works synchronously; it is kept off the caller's thread.
        var applied = await Task.Run(() => Schema.Apply(database), cancellationToken);
        if (applied.Count > 0)
            logger.LogInformation("Schema updated: {Scripts}.", string.Join(", ", applied));
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
