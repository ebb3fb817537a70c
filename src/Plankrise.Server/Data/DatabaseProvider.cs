namespace Plankrise.Server.Data;

/// <summary>The kinds of database that the server can keep its data in.</summary>
public enum DatabaseProvider
{
    Sqlite,
    PostgreSql,
}
