namespace Plankrise.Server.Api.Players;

/// <summary>A player's row as the routes read it; flags come as numbers from either database.</summary>
public sealed class PlayerRow
{
    /// <summary>The columns in the order of the properties, for "SELECT {COLUMNS} FROM players".</summary>
    public const string COLUMNS =
        "id AS Id, name AS Name, exp AS Exp, gems AS Gems, wins AS Wins, loses AS Loses, signature AS Signature, "
        + "friend_btn AS FriendButton, CAST(no_ads AS INTEGER) AS NoAds, expires_vip AS ExpiresVip, "
        + "last_login AS LastLogin, name_changed_at AS NameChangedAt";

    public string Id { get; init; } = "";
    public string Name { get; init; } = "";
    public long Exp { get; init; }
    public long Gems { get; init; }
    public long Wins { get; init; }
    public long Loses { get; init; }
    public string Signature { get; init; } = "";
    public long FriendButton { get; init; }
    public long NoAds { get; init; }
    public long ExpiresVip { get; init; }
    public long LastLogin { get; init; }
    public long NameChangedAt { get; init; }

    public static Task<PlayerRow?> FindAsync(DbWork work, string userId) =>
        work.FirstAsync<PlayerRow>($"SELECT {COLUMNS} FROM players WHERE id = @Id", new { Id = userId });

    /// <summary>Premium runs while its end lies in the future.</summary>
    public bool IsPremiumAt(DateTimeOffset now) => ExpiresVip > now.ToUnixTimeSeconds();
}
