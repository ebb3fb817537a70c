namespace Plankrise.Testing;

/// <summary>The machine that a <see cref="HeadlessHost"/> pretends to be.</summary>
public sealed record HeadlessOptions
{
    public int Seed { get; init; } = 1;

    public double FrameSeconds { get; init; } = 1.0 / 60;

    public ScreenMetrics Screen { get; init; } = new(1280, 720);

    public Platform Platform { get; init; }

    /// <summary>Name one to restart a game on its old files; otherwise each host has a folder of its own.</summary>
    public string? DataFolder { get; init; }

    public DateTime StartTime { get; init; } = new(2026, 3, 4, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>These override the shipped settings, where the tests have the game's assets beside them.</summary>
    public Dictionary<string, string?> Settings { get; init; } = [];
}
