namespace Plankrise.Engine;

/// <summary>Where a cast met a collider's surface, and how far it had travelled by then.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
