namespace Plankrise.Engine;

/// <summary>Lays children out from left to right.</summary>
public sealed class Row() : LineLayout(Axis.Horizontal);
