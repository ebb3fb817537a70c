using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;

namespace Halvorin.AdMediation.Tests;

/// <summary>
/// A running game whose settings project "Test" has the built-in document that the test gives, with a mediation
/// object that holds two scripted networks, "first" and "second".
/// </summary>
public abstract class AdMediationTest : IDisposable
{
    protected const string PROJECT = "Test";
    protected const string CACHE_FILE = "Android_settings.json";
    protected const string BUILT_IN_PATH = $"AdMediationSettings/{PROJECT}/Android_settings";

    private readonly Dictionary<string, Func<object>> m_resources = [];

    private HeadlessHost? m_host;

    protected AdMediationTest() => AdMediationSystem.ResetSharedState();

    protected TempFolder Data { get; } = new();

    /// <summary>Started on first use, with the resources that the test has given by then.</summary>
    protected HeadlessHost Host => m_host ??= StartGame();

    /// <summary>The built-in document, for the games started from now on.</summary>
    protected string? BuiltIn
    {
        set => SetResource(BUILT_IN_PATH, value is null ? null : () => value);
    }

    public void Dispose()
    {
        m_host?.Dispose();
        Data.Dispose();
        AdMediationSystem.ResetSharedState();
    }

    protected void SetResource(string path, Func<object>? create)
    {
        if (create is null)
            m_resources.Remove(path);
        else
            m_resources[path] = create;
    }

    /// <summary>A new game on the same data folder, so that it finds what the last one stored.</summary>
    protected void Restart(TimeSpan? later = null)
    {
        var now = Host.UtcNow + (later ?? TimeSpan.Zero);
        Host.Dispose();
        AdMediationSystem.ResetSharedState();
        m_host = StartGame(now);
    }

    /// <summary>The mediation's object with the given networks and components, as a settings project makes it.</summary>
    protected AdMediationSystem Spawn(
        Action<AdMediationSystem>? configure = null,
        ScriptedNetwork[]? networks = null,
        params Component[] components
    )
    {
        _ = Host;
        var system = new AdMediationSystem { m_projectName = PROJECT, m_initializeOnStart = false };
        configure?.Invoke(system);
        Stage.Spawn(new SceneObject("AdMediationSystem") { Components = [system, .. components] });
        foreach (var network in networks ?? [Network("first"), Network("second")])
            new SceneObject(network.m_networkName) { Components = [network] }.Transform.SetParent(system.Transform);
        return system;
    }

    protected static ScriptedNetwork Network(string name) => new() { m_networkName = name };

    protected static ScriptedNetwork First(AdMediationSystem system) => (ScriptedNetwork)system.GetNetwork("first")!;

    protected static ScriptedNetwork Second(AdMediationSystem system) => (ScriptedNetwork)system.GetNetwork("second")!;

    protected static JsonObject Json(string text) => JsonNode.Parse(text)!.AsObject();

    protected List<string> Warnings() => Host.Log.TakeWarnings();

    protected List<string> Infos() => Host.Log.Take(LogLevel.Information);

    private HeadlessHost StartGame(DateTime? now = null)
    {
        var resources = m_resources.ToDictionary();
        var options = new HeadlessOptions { DataFolder = Data.Path };
        if (now is { } start)
            options = options with { StartTime = start };
        return new HeadlessHost(
            new GameContent { Resources = [.. resources.Select(entry => new Resource(entry.Key, entry.Value))] },
            options
        );
    }
}
