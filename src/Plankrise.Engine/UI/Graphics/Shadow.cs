namespace Plankrise.Engine;

/// <summary>A copy of a shape behind it, <paramref name="Drop"/> units lower and blurred over about <paramref name="Blur"/> units.</summary>
public readonly record struct Shadow(Color Color, float Drop, float Blur = 0);
