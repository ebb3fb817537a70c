namespace Plankrise.Engine;

/// <summary>How a surface grips. Two surfaces in contact take the larger of their frictions.</summary>
public sealed record PhysicsMaterial(float Friction)
{
    internal static readonly PhysicsMaterial Default = new(Friction: 0.5f);

    /// <summary>Dictates the friction of its contacts, so that it can be slippery against anything.</summary>
    public bool Overrides { get; init; }

    internal float FrictionAgainst(PhysicsMaterial other) =>
        Overrides == other.Overrides ? MathF.Max(Friction, other.Friction)
        : Overrides ? Friction
        : other.Friction;
}
