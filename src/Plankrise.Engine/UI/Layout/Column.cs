namespace Plankrise.Engine;

/// <summary>Lays children out from top to bottom.</summary>
public sealed class Column() : LineLayout(Axis.Vertical);
