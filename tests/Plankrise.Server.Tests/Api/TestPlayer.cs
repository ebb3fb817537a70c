using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Plankrise.Protocol;
using Plankrise.Server.Api;

namespace Plankrise.Server.Tests.Api;

/// <summary>
/// One player of the game talking to the server as the game does: its secret in the header, the body framed member
/// by member in the game's exact form, the scrambled token after the route's parameters.
/// </summary>
internal sealed class TestPlayer(HttpClient client, string secret, string name)
{
    /// <summary>The connection to the server; a restarted server listens elsewhere.</summary>
    public HttpClient Client { get; set; } = client;

    public const string APP_KEY = "pk7r2";
    public const string TOKEN_KEY = "tw9x4q";

    private static int s_created;

    public string Secret { get; } = secret;

    public string UserId { get; } = PlayerKeys.UserIdOf(secret);

    public string Name { get; set; } = name;

    /// <summary>The token of the last login, as the game keeps it.</summary>
    public string Token { get; set; } = "";

    public static TestPlayer New(HttpClient client, string? name = null)
    {
        int number = Interlocked.Increment(ref s_created);
        return new TestPlayer(client, $"secret-{Environment.ProcessId}-{number}", name ?? $"Player_{number}");
    }

    /// <summary>The body exactly as the game writes it: "{ " id ", " appKey then ","-joined members, "}".</summary>
    public static string Frame(string id, string appKey, IEnumerable<(string Key, string Value)> members)
    {
        var body = new StringBuilder("{ ");
        body.Append(Member("id", id)).Append(", ").Append(Member("appKey", appKey));
        foreach (var (key, value) in members)
            body.Append(',').Append(Member(key, value));
        return body.Append('}').ToString();
    }

    public async Task<ApiResult> LoginAsync()
    {
        var result = await PostAsync("users/login", [("name", Name), ("store_type", "GooglePlay")], withToken: false);
        if (result.Success)
        {
            Token = result.Data.GetProperty("consumable_token").GetString()!;
            Name = result.Data.GetProperty("name").GetString()!;
        }
        return result;
    }

    public Task<ApiResult> PostAsync(string route, (string Key, string Value)[] parameters, bool withToken = true)
    {
        var members = withToken ? [.. parameters, ("token", TokenScrambler.Encode(Token, TOKEN_KEY))] : parameters;
        return SendAsync(Client, route, Frame(UserId, APP_KEY, members), Secret);
    }

    /// <summary>Posts a body as it stands, with this secret (or none).</summary>
    public static async Task<ApiResult> SendAsync(HttpClient client, string route, string body, string? secret)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, ServerPaths.API_PREFIX + route)
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        if (secret is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", secret);
        using var response = await client.SendAsync(request);
        string text = await response.Content.ReadAsStringAsync();
        return ApiResult.From(response.StatusCode, text);
    }

    private static string Member(string key, string value) => $"{Quoted(key)}:{Quoted(value)}";

    // The game escapes quotation marks, reverse solidi and control characters, and writes every other one as it is.
    private static string Quoted(string text)
    {
        var quoted = new StringBuilder("\"");
        foreach (char c in text)
        {
            if (c is '"' or '\\')
                quoted.Append('\\').Append(c);
            else if (c < ' ')
                quoted.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else
                quoted.Append(c);
        }
        return quoted.Append('"').ToString();
    }
}

/// <summary>A reply as the game reads it, with its data string parsed.</summary>
internal sealed record ApiResult(HttpStatusCode Status, bool Success, int ErrorCode, string Token, JsonElement Data)
{
    public static ApiResult From(HttpStatusCode status, string text)
    {
        Assert.Equal(HttpStatusCode.OK, status);
        using var reply = JsonDocument.Parse(text);
        var root = reply.RootElement;
        string data = root.GetProperty("data").GetString()!;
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
