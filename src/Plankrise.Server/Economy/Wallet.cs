using Plankrise.Server.Api;

namespace Plankrise.Server.Economy;

/// <summary>
/// A player's gems. Only the server changes them, inside the caller's unit of work, and never below zero: a charge
/// tests and takes in one statement, so two parallel charges cannot both spend the same gems.
/// </summary>
public static class Wallet
{
    /// <summary>Takes the gems when the player has them; false, and nothing taken, when not.</summary>
    public static async Task<bool> TryChargeAsync(DbWork work, string userId, long gems) =>
        gems >= 0
        && await work.ExecuteAsync(
            "UPDATE players SET gems = gems - @Gems WHERE id = @Id AND gems >= @Gems",
            new { Id = userId, Gems = gems }
        ) == 1;

    public static Task CreditAsync(DbWork work, string userId, long gems) =>
        gems < 0
            ? throw new ArgumentOutOfRangeException(nameof(gems), "A credit is never negative.")
            : work.ExecuteAsync(
                "UPDATE players SET gems = gems + @Gems WHERE id = @Id",
                new { Id = userId, Gems = gems }
            );

    public static Task<long> BalanceAsync(DbWork work, string userId) =>
        work.CountAsync("SELECT gems FROM players WHERE id = @Id", new { Id = userId });
}
