using DbUp;
using DbUp.Builder;

namespace Plankrise.Server.Data;

/// <summary>
/// The versioned schema: the numbered scripts in Data/Schema, each run once, in order, and noted in the database.
/// </summary>
public static class Schema
{
    private const string SCRIPT_FOLDER = ".Data.Schema.";

    /// <summary>Runs the scripts that the database has not seen yet, and returns their names.</summary>
    /// <exception cref="InvalidOperationException">A script failed; the database keeps the scripts before it.</exception>
    public static IReadOnlyList<string> Apply(Database database)
    {
        var builder =
            database.Provider == DatabaseProvider.Sqlite
                ? DeployChanges.To.SqliteDatabase(database.ConnectionString)
                : DeployChanges.To.PostgresqlDatabase(database.ConnectionString);
        var result = Configure(builder).Build().PerformUpgrade();
        if (!result.Successful)
            throw new InvalidOperationException(
                $"The schema script {result.ErrorScript?.Name} failed: {result.Error.Message}",
                result.Error
            );
        return [.. result.Scripts.Select(script => ScriptName(script.Name))];
    }

    // The library's own log would carry the connection string's database name and every statement; the server logs
    // what was applied instead.
    private static UpgradeEngineBuilder Configure(UpgradeEngineBuilder builder) =>
        builder
            .WithScriptsEmbeddedInAssembly(
                typeof(Schema).Assembly,
                name => name.Contains(SCRIPT_FOLDER, StringComparison.Ordinal)
            )
            .WithTransactionPerScript()
            .LogToNowhere();

    private static string ScriptName(string resource) =>
        resource[(resource.IndexOf(SCRIPT_FOLDER, StringComparison.Ordinal) + SCRIPT_FOLDER.Length)..];
}
