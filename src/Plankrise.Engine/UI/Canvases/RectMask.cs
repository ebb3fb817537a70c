namespace Plankrise.Engine;

/// <summary>Cuts the graphics below its object to its rectangle, for the eye and for the pointer.</summary>
public sealed class RectMask : Component;
