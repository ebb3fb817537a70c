/*
 * Tests WebRequest against a loopback server that sends a canned reply and records what it
 * receives. Requests finish in the background, so each test polls with WaitFor before it reads a
 * result. Failures arrive as an Error on the finished request and not as exceptions, which is what
 * Failed relies on.
 */
using static Plankrise.Testing.LoopbackWebServer;

namespace Plankrise.Engine.Tests;

public sealed class WebRequestTests
{
    [Fact]
    public void APostCarriesItsBodyAndHeadersAndReadsTheReply()
    {
        using var server = new LoopbackWebServer(Reply(200, "\uFEFFДа"));
        using var request = WebRequest.PostJson(server.Address + "users", """{"name":"Ёж"}""", 30, ("X-Token", "7"));
        // The reply can be complete before the server has recorded the request, so both are
        // awaited. The results are read after Dispose and must outlive it.
        WaitFor(() => request.IsDone && !server.Requests.IsEmpty);
        request.Dispose();

        Assert.Equal((null, 200, "Да"), (request.Error, request.StatusCode, request.Text));
        string sent = Assert.Single(server.Requests);
        Assert.StartsWith("POST /users ", sent);
        Assert.Contains("\r\nContent-Type: application/json\r\n", sent);
        Assert.Contains("\r\nX-Token: 7\r\n", sent);
        Assert.EndsWith("\r\n\r\n{\"name\":\"Ёж\"}", sent);
    }

    /// <summary>
    /// An error status keeps its body; a body cut short of its announced 9 bytes keeps the status
    /// but loses the text; a reply that is not HTTP leaves status 0.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 400 Bad\r\n\r\nwhy", 400, "why")]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 9\r\n\r\ncut", 200, "")]
    [InlineData("not HTTP\r\n\r\n", 0, "")]
    public void ABadReplyIsAnError(string reply, int status, string text)
    {
        using var server = new LoopbackWebServer(reply);
        using var request = Failed(WebRequest.Get(server.Address));

        Assert.Equal((status, text), (request.StatusCode, request.Text));
    }

    [Fact]
    public void AnOversizedReplyIsRefusedEvenIfItsLengthIsNotAnnounced()
    {
        // With no Content-Length the limit can only be noticed while reading; the body is one byte
        // over it.
        using var server = new LoopbackWebServer(
            "HTTP/1.1 200 OK\r\n\r\n" + new string('x', WebRequest.MAX_REPLY_BYTES + 1)
        );
        using var request = Failed(WebRequest.Get(server.Address));

        Assert.Empty(request.Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/hostname")]
    [InlineData("http://127.0.0.1:1/")]
    public void AnAddressThatLeadsNowhereIsAnError(string address)
    {
        using var request = Failed(WebRequest.Get(address));

        Assert.Equal(0, request.StatusCode);
    }

    [Fact]
    public void ASilentServerIsLeftAtTheTimeoutOrOnDisposal()
    {
        using var server = new LoopbackWebServer(reply: null);
        var abandoned = WebRequest.Get(server.Address, WebRequest.NO_TIMEOUT);
        WaitFor(() => server.WasReached);
        Assert.False(abandoned.IsDone);

        // With no timeout only disposal can end this request, and it must leave an error that
        // differs from that of a timeout.
        abandoned.Dispose();
        WaitFor(() => !server.Requests.IsEmpty);
        Assert.Contains("aborted", abandoned.Error);

        using var timed = Failed(WebRequest.Get(server.Address, timeoutSeconds: 0.05f));
        Assert.Contains("timed out", timed.Error);
    }

    /// <summary>
    /// Waits for the request to end, requires an error and hands the request back undisposed; the
    /// caller disposes it.
    /// </summary>
    private static WebRequest Failed(WebRequest request)
    {
        WaitFor(() => request.IsDone);
        Assert.NotNull(request.Error);
        return request;
    }
}
