namespace Plankrise.Desktop;

/// <summary>The game cannot start. The message is the one line that tells the player why.</summary>
internal sealed class StartupException(string message, ExitCode exitCode = ExitCode.NoDisplay) : Exception(message)
{
    public ExitCode ExitCode { get; } = exitCode;
}
