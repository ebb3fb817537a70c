/*
 * Builds the configuration that the game runs on from up to four layers, where a later layer
 * overrides an earlier one. Both settings files go through Read, which turns a failure into a
 * StartupException that names the file.
 */
using System.Text.Json;
using Microsoft.Extensions.Configuration;

namespace Plankrise.Desktop;

/// <summary>Layers the settings: the shipped file, the player's file, the environment, the arguments.</summary>
internal static class SettingsLoader
{
    public const string FILE_NAME = "settings.json";
    public const string ENVIRONMENT_PREFIX = "PLANKRISE_";

    /// <exception cref="StartupException">A settings file cannot be read.</exception>
    public static IConfiguration Load(string assetsFolder, Options options)
    {
        var settings = new ConfigurationBuilder().AddConfiguration(Read(Path.Combine(assetsFolder, FILE_NAME)));
        string playersFile = Path.Combine(options.DataFolder, FILE_NAME);
        // The player's file is optional, but the shipped one is not: if it is missing, Read
        // refuses it.
        if (File.Exists(playersFile))
            settings.AddConfiguration(Read(playersFile));
        // The prefix is stripped and a double underscore becomes a colon, so PLANKRISE_Server__Url
        // sets Server:Url.
        return settings.AddEnvironmentVariables(ENVIRONMENT_PREFIX).AddInMemoryCollection(options.Settings).Build();
    }

    private static IConfiguration Read(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            // Build reads the stream, so it has to happen before the stream is closed on return.
            return new ConfigurationBuilder().AddJsonStream(stream).Build();
        }
        catch (JsonException exception)
        {
            throw Refuse(path, $"line {exception.LineNumber + 1} is not valid JSON.");
        }
        catch (Exception exception)
            when (exception
                    is FormatException
                        or InvalidOperationException
                        or IOException
                        or UnauthorizedAccessException
            )
        {
            throw Refuse(path, exception.Message);
        }
    }

    private static StartupException Refuse(string path, string reason) =>
        new($"The settings file {path} cannot be used: {reason}", ExitCode.BadSettings);
}
