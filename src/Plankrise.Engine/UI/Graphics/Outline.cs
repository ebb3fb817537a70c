namespace Plankrise.Engine;

/// <summary>A line around a shape: inside the edge of an image, outside the edge of a letter.</summary>
public readonly record struct Outline(Color Color, float Width);
