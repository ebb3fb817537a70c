using System.Text.Json;
using Plankrise.Server.Data;

namespace Plankrise.Server.Boards;

/// <summary>
/// A condition that a column holds one of a list of values, passed as one parameter: an array to PostgreSQL, a JSON
/// array to SQLite. A parameter for each value, as Dapper would spread a list for SQLite, cost more to bind than the
/// look-ups themselves: the driver finds each parameter by name in a list of them all.
/// </summary>
internal static class AnyOf
{
    public static string Condition(DatabaseProvider provider, string column, string list) =>
        provider == DatabaseProvider.PostgreSql
            ? $"{column} = ANY(@{list})"
            : $"{column} IN (SELECT value FROM json_each(@{list}))";

    public static object Values<T>(DatabaseProvider provider, IEnumerable<T> values) =>
        provider == DatabaseProvider.PostgreSql ? values.ToArray() : JsonSerializer.Serialize(values);
}
