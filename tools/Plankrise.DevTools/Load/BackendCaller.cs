using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Plankrise.Protocol;

namespace Plankrise.DevTools.Load;

/// <summary>
/// Calls the backend routes as the game does: the body framed by the game's own code, the secret in the header, the
/// reply read into the game's own record of it.
/// </summary>
internal sealed class BackendCaller(Uri server, int connections) : IDisposable
{
    private static readonly MediaTypeHeaderValue s_json = new("application/json") { CharSet = "utf-8" };

    private readonly HttpClient m_client = new(
        new SocketsHttpHandler { MaxConnectionsPerServer = connections, UseCookies = false }
    )
    {
        BaseAddress = new Uri(server, ServerPaths.API_PREFIX),
        DefaultRequestVersion = HttpVersion.Version11,
    };

    /// <summary>The reply, or null when the exchange failed or the reply is not of the game's form.</summary>
    public async Task<GameServerAPI.ApiResponse?> PostAsync(
        string route,
        string secret,
        List<(string Key, string Value)> parameters
    )
    {
        string body = GameServerAPI.FrameBody(PlayerKeys.UserIdOf(secret), ServerUnderLoad.APP_KEY, parameters);
        using var request = new HttpRequestMessage(HttpMethod.Post, route)
        {
            Content = new StringContent(body, Encoding.UTF8, s_json),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", secret);
        using var response = await m_client.SendAsync(request);
        if (!response.IsSuccessStatusCode)
            return null;
        return GameServerAPI.ApiResponse.CreateFromJSON(await response.Content.ReadAsStringAsync());
    }

    public void Dispose() => m_client.Dispose();
}
