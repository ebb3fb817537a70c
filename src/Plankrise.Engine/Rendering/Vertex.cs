namespace Plankrise.Engine;

/// <summary>A corner of a mesh. Its colour multiplies the material's, which is how shade is baked in.</summary>
public readonly record struct Vertex(Vector3 Position, Vector3 Normal, Vector2 Uv, Color Color);
