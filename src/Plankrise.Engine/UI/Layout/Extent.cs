namespace Plankrise.Engine;

/// <summary>What an object asks of a layout group on one axis.</summary>
/// <param name="Flexible">Its share of the room that is left over.</param>
/// <param name="IsOpen">Nobody has named a length, so it may as well fill the line that it stands in.</param>
internal readonly record struct Extent(float Min, float Preferred, float Flexible = 0, bool IsOpen = true);
