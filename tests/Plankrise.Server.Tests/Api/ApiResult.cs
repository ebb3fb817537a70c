/*
 * Parses a reply twice, because the outer JSON object holds its payload as a string of JSON under
 * "data".
 */
using System.Net;
using System.Text.Json;

namespace Plankrise.Server.Tests.Api;

/// <summary>A reply as the game reads it, with its data string parsed.</summary>
internal sealed record ApiResult(HttpStatusCode Status, bool Success, int ErrorCode, string Token, JsonElement Data)
{
    public static ApiResult From(HttpStatusCode status, string text)
    {
        // Any status but 200 fails the test before parsing, so a refusal must show in success and
        // error_code.
        Assert.Equal(HttpStatusCode.OK, status);
        using var reply = JsonDocument.Parse(text);
        var root = reply.RootElement;
        string data = root.GetProperty("data").GetString()!;
        // Empty data leaves a default element, on which Number throws.
        var parsed = data.Length == 0 ? default : JsonDocument.Parse(data).RootElement.Clone();
        return new ApiResult(
            status,
            root.GetProperty("success").GetBoolean(),
            root.GetProperty("error_code").GetInt32(),
            root.GetProperty("token").GetString()!,
            parsed
        );
    }

    public long Number(string key) => Data.GetProperty(key).GetInt64();
}
