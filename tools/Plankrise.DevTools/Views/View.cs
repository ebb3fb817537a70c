namespace Plankrise.DevTools;

/// <summary>Which way the camera looks, at what height on the tower's axis, and from how far.</summary>
internal sealed record View(string Name, float Bearing, float Height, float Distance);
