namespace Plankrise.DevTools.Sounds;

/// <summary>One word of <see cref="Notation"/> that sounds. Times are in eighths from the start of its section.</summary>
internal sealed record Step(string Symbol, double Start, double End, double Force);
