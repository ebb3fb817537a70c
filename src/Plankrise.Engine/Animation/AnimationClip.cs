namespace Plankrise.Engine;

/// <summary>A motion written as code: <paramref name="Pose"/> sets everything for a progress from 0 to 1.</summary>
public sealed record AnimationClip(string Name, float Seconds, Action<float> Pose)
{
    public bool Loops { get; init; }

    /// <summary>The clip to go on with after this one.</summary>
    public string? Next { get; init; }
}
