using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Plankrise.Protocol;

// How every request is framed and sent, and how its reply is read.
public sealed partial class GameServerAPI
{
    private const string ADDRESS_SETTING = "Server:Address";
    private const string APP_KEY_SETTING = "Backend:AppKey";
    private const string TOKEN_KEY_SETTING = "Backend:TokenKey";

    private const float REQUEST_TIMEOUT_SECONDS = 15;
    private const string TOKEN_MEMBER = "token";

    private bool m_hasReportedNoAddress;
    private bool m_hasReportedPlainHttp;

    /// <summary>
    /// Where the routes lie, or none while the server's address is not known: the game's own server settles it only
    /// once it listens.
    /// </summary>
    private static string? s_apiUrl =>
        App.Settings[ADDRESS_SETTING] is { Length: > 0 } address ? address.TrimEnd('/') + ServerPaths.API_PREFIX : null;

    private static string AppKey => App.Settings[APP_KEY_SETTING] ?? "";

    private static string TokenKey => App.Settings[TOKEN_KEY_SETTING] ?? "";

    /// <summary>The token that the server handed out last; it lives in the player record, and in memory only.</summary>
    private static string ConsumableToken
    {
        get => PlayerData.Instance.Info.consumable_token ?? "";
        set => PlayerData.Instance.Info.consumable_token = value;
    }

    /// <summary>
    /// The body exactly as the server reads it: every value a JSON string, the caller's id and the app key first,
    /// then the parameters in their order, so that a parameter named "id" comes as a second member of that name.
    /// </summary>
    internal static string FrameBody(string userId, string appKey, IEnumerable<(string Key, string Value)> parameters)
    {
        var body = new StringBuilder("{ ");
        AppendMember(body, "id", userId);
        body.Append(", ");
        AppendMember(body, "appKey", appKey);
        foreach (var (key, value) in parameters)
            AppendMember(body.Append(','), key, value);
        return body.Append('}').ToString();
    }

    private static void AppendMember(StringBuilder body, string key, string value)
    {
        AppendString(body, key);
        body.Append(':');
        AppendString(body, value);
    }

    /// <summary>Only what JSON demands is escaped; the rest goes as it is, in UTF-8.</summary>
    private static void AppendString(StringBuilder body, string text)
    {
        body.Append('"');
        foreach (char c in text)
        {
            _ = c switch
            {
                '"' => body.Append("\\\""),
                '\\' => body.Append("\\\\"),
                '\b' => body.Append("\\b"),
                '\f' => body.Append("\\f"),
                '\n' => body.Append("\\n"),
                '\r' => body.Append("\\r"),
                '\t' => body.Append("\\t"),
                < ' ' => body.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)),
                _ => body.Append(c),
            };
        }
        body.Append('"');
    }

    /// <summary>Sends a request as a routine of this client.</summary>
    private void StartRequest(
        string route,
        List<(string Key, string Value)> parameters,
        Action<ApiResponse> completed
    ) => StartRoutine(CreateRequest(route, parameters, completed));

    private IEnumerator<Wait> CreateRequest(
        string route,
        List<(string Key, string Value)> parameters,
        Action<ApiResponse> completed
    )
    {
        if (AddressFor(route) is not { } address)
        {
            // As a network failure would, the refusal answers later, never inside the caller's own call.
            yield return Wait.NextFrame;
            completed(new ApiResponse());
            yield break;
        }

        using var request = WebRequest.PostJson(
            address,
            FrameBody(UserId, AppKey, parameters),
            REQUEST_TIMEOUT_SECONDS,
            ("Authorization", "Bearer " + Secret)
        );
        yield return Wait.Until(() => request.IsDone);

        var response = ReadReply(route, request);
        if (response.token.Length > 0)
            ConsumableToken = response.token;
        completed(response);
    }

    /// <summary>
    /// Where to send the route, or none when it must not be sent: the address is not known, or it is plain HTTP to
    /// another machine, which would show the player's key to anyone on the way.
    /// </summary>
    private string? AddressFor(string route)
    {
        if (s_apiUrl is not { } apiUrl)
        {
            if (!m_hasReportedNoAddress)
                Log.Info("The game's server has no address yet, so the game plays offline until it has one.");
            m_hasReportedNoAddress = true;
            return null;
        }

        string address = apiUrl + route;
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
        {
            if (!m_hasReportedPlainHttp)
                Log.Warning(
                    $"Nothing is sent to {uri.Host}: the server must be reached over HTTPS unless it is local."
                );
            m_hasReportedPlainHttp = true;
            return null;
        }
        return address;
    }

    /// <summary>
    /// The record of a reply with a status below 400; for any other outcome an empty one, which callers take as a
    /// failure, since the server reports its own refusals with a status below 400.
    /// </summary>
    private static ApiResponse ReadReply(string route, WebRequest request)
    {
        if (request.Error is not null)
            Log.Info($"The game's server did not answer {route}: {request.Error}");

        var response =
            (request.Error is null ? ApiResponse.CreateFromJSON(request.Text) : null)
            ?? new ApiResponse { responseCode = request.StatusCode };

        // A member sent as null must read as the empty text that a missing one leaves.
        response.data ??= "";
        response.errors ??= "";
        response.token ??= "";
        return response;
    }

    /// <summary>Adds the scrambled token as the last member, as the routes that spend something demand.</summary>
    private static void AddConsumableToken(List<(string Key, string Value)> parameters) =>
        parameters.Add((TOKEN_MEMBER, CryptString.Encode(ConsumableToken, TokenKey)));

    /// <summary>Takes the token that a route's result brings besides the reply's own.</summary>
    private static void UpdateConsumableTokenFromJson(JsonObject? data)
    {
        if (data is null)
            return;

        if (data[TOKEN_MEMBER] is JsonValue value && value.TryGetValue(out string? token))
        {
            // An empty token could only make the next request fail.
            if (token.Length > 0)
                ConsumableToken = token;
        }
        else
            Log.Warning("Token not found");
    }

    /// <summary>The result of a reply that succeeded, when it is a JSON object.</summary>
    private static JsonObject? ParseDataToJson(ApiResponse response) =>
        response.success ? ParseObject(response.data) : null;

    private static JsonObject? ParseObject(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string Flag(bool value) => value ? "1" : "0";
}
