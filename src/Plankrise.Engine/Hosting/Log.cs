using Microsoft.Extensions.Logging;

namespace Plankrise.Engine;

/// <summary>The game's log. An error is a fault of the program, and fails any test that did not expect it.</summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Information, message, null);

    public static void Warning(string message) => Write(LogLevel.Warning, message, null);

    public static void Error(string message, Exception? exception = null) => Write(LogLevel.Error, message, exception);

    private static void Write(LogLevel level, string message, Exception? exception) =>
        App.Host.Logger.Log(level, default, message, exception, static (text, _) => text);
}
