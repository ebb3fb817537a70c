using Plankrise.Server.Data;

namespace Plankrise.Server.Api.Players;

/// <summary>The routes of a player's own account: login, profile, name, and the look-up of another player.</summary>
public sealed partial class PlayerRoutes(Database database)
{
    /// <summary>Random variants tried for a taken name before the player's guest name takes their place.</summary>
    private const int NAME_ATTEMPTS = 8;

    /// <summary>Beyond this the names are not being taken by chance; the login fails rather than loop.</summary>
    private const int MAX_NAME_ATTEMPTS = 64;

    /// <summary>
    /// Logs in, creating the player on first sight, and issues a new token that holds until the next login.
    /// </summary>
    public async Task<ApiReply> LoginAsync(ApiCall call)
    {
        await using var work = await DbWork.BeginAsync(database, call.Cancel);

        string? secretHash = await SecretHashAsync(work, call.UserId) ?? await CreateAsync(work, call);
        if (secretHash != call.SecretHash)
            return ApiReply.Refuse(ServerErrorCode.UserNotLogin);

        string token = Tokens.New();
        await work.ExecuteAsync(
            "UPDATE players SET token = @Token, last_login = @Now WHERE id = @Id",
            new
            {
                Id = call.UserId,
                Token = Tokens.HashOf(token),
                Now = call.Now.ToUnixTimeSeconds(),
            }
        );
        var record = await PlayerRecord.ReadAsync(work, call.UserId, token);
        await work.CommitAsync();
        return ApiReply.Ok(record, token);
    }

    private static Task<string?> SecretHashAsync(DbWork work, string userId) =>
        work.FirstAsync<string>("SELECT secret_hash FROM players WHERE id = @Id", new { Id = userId });

    /// <summary>Inserts the new player under its name or a free variant; returns the secret hash that now holds.</summary>
    private static async Task<string> CreateAsync(DbWork work, ApiCall call)
    {
        string wanted = PlayerNames.Clean(call.Get("name")) ?? PlayerNames.GuestOf(call.UserId);
        string name = wanted;
        for (int attempt = 0; attempt < MAX_NAME_ATTEMPTS; attempt++)
        {
            // A conflict on the id means that a parallel first login won; one on the name, that the name is taken.
            await work.ExecuteAsync(
                "INSERT INTO players (id, secret_hash, name, last_login) VALUES (@Id, @Hash, @Name, @Now) "
                    + "ON CONFLICT DO NOTHING",
                new
                {
                    Id = call.UserId,
                    Hash = call.SecretHash,
                    Name = name,
                    Now = call.Now.ToUnixTimeSeconds(),
                }
            );
            if (await SecretHashAsync(work, call.UserId) is { } holder)
                return holder;
            name = PlayerNames.VariantOf(attempt < NAME_ATTEMPTS ? wanted : PlayerNames.GuestOf(call.UserId));
        }
        throw new InvalidOperationException("No free name was found for a new player.");
    }
}
