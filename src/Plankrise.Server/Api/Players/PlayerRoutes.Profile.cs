using System.Data.Common;
using System.Text.Json.Nodes;
using Plankrise.Protocol;

namespace Plankrise.Server.Api.Players;

public sealed partial class PlayerRoutes
{
    /// <summary>Longer signatures than the profile card can show are not written by the game.</summary>
    public const int MAX_SIGNATURE_LENGTH = ProfileLimits.MAX_SIGNATURE_LENGTH;

    /// <summary>Another player's public profile, by user id: the last "id" of the body, after the caller's own.</summary>
    public async Task<ApiReply> ShowAsync(ApiCall call)
    {
        string? subject = call.Get("id");
        if (!IsUserId(subject))
            return ApiReply.Malformed;

        await using var work = await DbWork.ReadAsync(database, call.Cancel);
        var row = await PlayerRow.FindAsync(work, subject!);
        if (row is null)
            return ApiReply.Refuse(ServerErrorCode.UserNotFound);
        return ApiReply.Ok(
            new JsonObject
            {
                ["name"] = row.Name,
                ["exp"] = row.Exp,
                ["wins"] = row.Wins,
                ["loses"] = row.Loses,
                ["signature"] = row.Signature,
                ["addFriendBtnDisplayed"] = row.FriendButton != 0 ? 1 : 0,
                ["isPremium"] = row.IsPremiumAt(call.Now),
                ["lastLogin"] = WireTime.Format(row.LastLogin),
            }
        );
    }

    /// <summary>The profile's signature and whether others see an add-friend button on it.</summary>
    public async Task<ApiReply> UpdateAsync(ApiCall call)
    {
        string? signature = call.Get("signature");
        if (signature is null || !IsSignature(signature) || ParseFlag(call.Get("friendBtn")) is not { } friendButton)
            return ApiReply.Malformed;

        await using var work = await DbWork.BeginAsync(database, call.Cancel);
        await work.ExecuteAsync(
            "UPDATE players SET signature = @Signature, friend_btn = @FriendButton WHERE id = @Id",
            new
            {
                Id = call.UserId,
                Signature = signature,
                FriendButton = friendButton ? 1 : 0,
            }
        );
        await work.CommitAsync();
        return ApiReply.Ok(new JsonObject { ["token"] = call.Token }, call.Token);
    }

    /// <summary>A new display name: free, well formed, and not sooner than the change period after the last.</summary>
    public async Task<ApiReply> ChangeNameAsync(ApiCall call)
    {
        if (PlayerNames.Clean(call.Get("name")) is not { } name)
            return ApiReply.Malformed;

        await using var work = await DbWork.BeginAsync(database, call.Cancel);
        var row = (await PlayerRow.FindAsync(work, call.UserId))!;
        if (row.Name == name)
            return ApiReply.Ok(new JsonObject { ["name"] = name }, call.Token);
        if (row.NameChangedAt > (call.Now - PlayerNames.CHANGE_PERIOD).ToUnixTimeSeconds())
            return ApiReply.Refuse(ServerErrorCode.UnknownError);
        long taken = await work.CountAsync(
            "SELECT COUNT(*) FROM players WHERE name = @Name AND id <> @Id",
            new { Id = call.UserId, Name = name }
        );
        if (taken > 0)
            return ApiReply.Refuse(ServerErrorCode.UserNameAlreadyExists);
        try
        {
            await work.ExecuteAsync(
                "UPDATE players SET name = @Name, name_changed_at = @Now WHERE id = @Id",
                new
                {
                    Id = call.UserId,
                    Name = name,
                    Now = call.Now.ToUnixTimeSeconds(),
                }
            );
            await work.CommitAsync();
        }
        catch (DbException exception) when (DbWork.IsUniqueViolation(exception))
        {
            // Another player took the name between the test and the change.
            return ApiReply.Refuse(ServerErrorCode.UserNameAlreadyExists);
        }
        return ApiReply.Ok(new JsonObject { ["name"] = name }, call.Token);
    }

    /// <summary>A user id as the server derives them: 32 lower-case hex digits, so nothing else reaches a query.</summary>
    public static bool IsUserId(string? text) =>
        text is { Length: PlayerKeys.USER_ID_LENGTH } && text.All(c => c is (>= '0' and <= '9') or (>= 'a' and <= 'f'));

    /// <summary>"1" or "0", as the game sends booleans; null for anything else.</summary>
    public static bool? ParseFlag(string? text) =>
        text switch
        {
            "1" => true,
            "0" => false,
            _ => null,
        };

    // Line breaks are the only control characters that a signature may hold.
    private static bool IsSignature(string text) =>
        text.Length <= MAX_SIGNATURE_LENGTH && text.All(c => c is '\n' || !char.IsControl(c));
}
