using System.Net.Http.Headers;
using System.Text;

namespace Plankrise.Engine;

/// <summary>
/// One HTTP exchange, which runs off the main thread while a routine polls <see cref="IsDone"/>. Every failure ends
/// as an <see cref="Error"/>. Disposing of the request aborts it.
/// </summary>
public sealed class WebRequest : IDisposable
{
    public const int MAX_REPLY_BYTES = 4 * 1024 * 1024;
    public const float NO_TIMEOUT = float.PositiveInfinity;

    private const float DEFAULT_TIMEOUT_SECONDS = 60;
    private const int FIRST_ERROR_STATUS = 400;

    // A proxy named by the environment cannot reach a server on this machine.
    private static readonly HttpClient s_loopbackClient = CreateClient(usesProxy: false);
    private static readonly HttpClient s_remoteClient = CreateClient(usesProxy: true);

    private readonly CancellationTokenSource m_abort = new();
    private volatile Outcome? m_outcome;

    private WebRequest(string address, float timeoutSeconds, Action<HttpRequestMessage>? prepare = null)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
            Task.Run(async () => Finish(await Exchange(uri, timeoutSeconds, prepare)));
        else
            Finish(new Outcome($"\"{address}\" is not a web address."));
    }

    public bool IsDone => m_outcome is not null;

    /// <summary>Why the exchange failed, a status of 400 or above included; none on success or while it runs.</summary>
    public string? Error => m_outcome?.Error;

    /// <summary>The HTTP status; 0 if none was received.</summary>
    public int StatusCode => m_outcome?.StatusCode ?? 0;

    /// <summary>The body of the reply, read as UTF-8; empty unless it arrived whole.</summary>
    public string Text => m_outcome?.Text ?? "";

    /// <param name="timeoutSeconds">
    /// For the whole exchange. Like the network, it does not follow the game's clock.
    /// </param>
    public static WebRequest Get(string address, float timeoutSeconds = DEFAULT_TIMEOUT_SECONDS) =>
        new(address, timeoutSeconds);

    /// <inheritdoc cref="Get"/>
    public static WebRequest PostJson(
        string address,
        string json,
        float timeoutSeconds = DEFAULT_TIMEOUT_SECONDS,
        params (string Name, string Value)[] headers
    ) =>
        new(
            address,
            timeoutSeconds,
            message =>
            {
                message.Method = HttpMethod.Post;
                message.Content = new StringContent(json, Encoding.UTF8, new MediaTypeHeaderValue("application/json"));
                foreach (var (name, value) in headers)
                    message.Headers.Add(name, value);
            }
        );

    public void Dispose()
    {
        Finish(new Outcome("The request was aborted."));
        _ = m_abort.CancelAsync();
    }

    private static HttpClient CreateClient(bool usesProxy) =>
        new(new SocketsHttpHandler { UseProxy = usesProxy, UseCookies = false }) { Timeout = Timeout.InfiniteTimeSpan };

    private async Task<Outcome> Exchange(Uri uri, float timeoutSeconds, Action<HttpRequestMessage>? prepare)
    {
        int status = 0;
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(m_abort.Token);
        try
        {
            if (timeoutSeconds < NO_TIMEOUT)
                limit.CancelAfter(TimeSpan.FromSeconds(timeoutSeconds));
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            prepare?.Invoke(message);

            var client = uri.IsLoopback ? s_loopbackClient : s_remoteClient;
            using var reply = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token);
            status = (int)reply.StatusCode;

            await reply.Content.LoadIntoBufferAsync(MAX_REPLY_BYTES, limit.Token);
            using var body = new StreamReader(await reply.Content.ReadAsStreamAsync(limit.Token));
            string? error = status < FIRST_ERROR_STATUS ? null : $"HTTP {status} {reply.ReasonPhrase}";
            return new Outcome(error, status, await body.ReadToEndAsync(limit.Token));
        }
        catch (Exception exception)
        {
            // Nobody awaits this task: whatever escaped from it would leave the request running for ever.
            return new Outcome(limit.IsCancellationRequested ? "The request timed out." : exception.Message, status);
        }
    }

    /// <summary>The first outcome stands, so what a caller has read never changes.</summary>
    private void Finish(Outcome outcome) => Interlocked.CompareExchange(ref m_outcome, outcome, null);

    private sealed record Outcome(string? Error, int StatusCode = 0, string Text = "");
}
