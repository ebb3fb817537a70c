using System.Text.Json;
using System.Text.Json.Nodes;

namespace Plankrise.Server.Api;

/// <summary>
/// What a route answers. Every answer is HTTP 200, because the game reads error codes only from such replies;
/// <c>data</c> travels as a string that holds a JSON object.
/// </summary>
public sealed record ApiReply(bool Success, JsonObject? Data, ServerErrorCode Code, string Token)
{
    public static ApiReply Ok(JsonObject data, string token = "") => new(true, data, ServerErrorCode.None, token);

    public static ApiReply Refuse(ServerErrorCode code) => new(false, null, code, "");

    /// <summary>Input that no honest client sends: it is refused and changes nothing.</summary>
    public static ApiReply Malformed { get; } = Refuse(ServerErrorCode.UnknownError);

    public async Task WriteAsync(HttpResponse response, CancellationToken cancel)
    {
        response.StatusCode = StatusCodes.Status200OK;
        response.ContentType = "application/json; charset=utf-8";
        await using var json = new Utf8JsonWriter(response.Body);
        json.WriteStartObject();
        json.WriteBoolean("success", Success);
        json.WriteString("data", Data?.ToJsonString() ?? "");
        json.WriteString("errors", Code == ServerErrorCode.None ? "" : Code.ToString());
        json.WriteNumber("error_code", (int)Code);
        json.WriteString("token", Token);
        json.WriteEndObject();
        await json.FlushAsync(cancel);
    }
}
