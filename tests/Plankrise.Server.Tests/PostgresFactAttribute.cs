namespace Plankrise.Server.Tests;

/// <summary>
/// A test against the PostgreSQL that ./test.sh starts. Without one it is skipped on a developer's machine, and fails
/// on CI, where a database that silently went untested would look like a pass.
/// </summary>
internal sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute() =>
        Skip =
            TestDatabase.PostgresConnectionString is null && !TestDatabase.IsContinuousIntegration
                ? $"Needs PostgreSQL: set {TestDatabase.POSTGRES_VARIABLE}, or run ./test.sh."
                : null;
}
