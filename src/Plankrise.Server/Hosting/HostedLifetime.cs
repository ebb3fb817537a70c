namespace Plankrise.Server.Hosting;

/// <summary>
/// The lifetime of a server inside another program, which stops it itself. The usual one would take SIGTERM and
/// Ctrl+C for the server, and keep a later signal from ending a program that hangs.
/// </summary>
internal sealed class HostedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
