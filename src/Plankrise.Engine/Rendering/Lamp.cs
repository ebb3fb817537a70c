namespace Plankrise.Engine;

/// <summary>A point of light that fades out at its range and casts no shadows.</summary>
public sealed class Lamp : Component
{
    /// <summary>How many lamps the renderer takes into account.</summary>
    public const int MOST = 4;

    public required Color Color { get; init; }

    public float Intensity { get; set; } = 1;

    public required float Range { get; init; }

    private protected override void Register() => Lighting.RunningLamps.Add(this);

    private protected override void Unregister() => Lighting.RunningLamps.Remove(this);
}
