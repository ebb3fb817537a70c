namespace Plankrise.DevTools;

/// <summary>The command line does not make sense; the message says why.</summary>
internal sealed class UsageException(string message) : Exception(message);
