using Plankrise.Server.Data;

namespace Plankrise.Server.Boards;

/// <summary>
/// A condition that a column holds one of a list's values. Dapper spreads a list into one parameter per value for
/// SQLite, but hands PostgreSQL an array, which only ANY takes.
/// </summary>
internal static class AnyOf
{
    public static string Condition(DatabaseProvider provider, string column, string list) =>
        provider == DatabaseProvider.PostgreSql ? $"{column} = ANY(@{list})" : $"{column} IN @{list}";
}
