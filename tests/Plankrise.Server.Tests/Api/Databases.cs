namespace Plankrise.Server.Tests.Api;

/// <summary>
/// The kinds of database a backend test runs on: SQLite always, PostgreSQL where ./test.sh started one, and on CI,
/// where its absence fails the test instead of hiding it.
/// </summary>
public static class Databases
{
    public const string SQLITE = "sqlite";
    public const string POSTGRES = "postgres";

    public static TheoryData<string> Kinds
    {
        get
        {
            var kinds = new TheoryData<string> { SQLITE };
            if (TestDatabase.PostgresConnectionString is not null || TestDatabase.IsContinuousIntegration)
                kinds.Add(POSTGRES);
            return kinds;
        }
    }

    internal static async Task<TestDatabase> CreateAsync(string kind) =>
        kind == POSTGRES ? await TestDatabase.PostgresAsync() : TestDatabase.Sqlite();
}
