namespace Plankrise.Content;

/// <summary>The appearance of one brick template, centred on its origin.</summary>
public sealed record BrickLook(Mesh Mesh, Material Material);
