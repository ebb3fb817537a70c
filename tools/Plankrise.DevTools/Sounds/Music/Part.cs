namespace Plankrise.DevTools.Sounds;

/// <summary>What one player plays in a section, in <see cref="Sounds.Notation"/>. It repeats until the section ends.</summary>
/// <param name="Force">Scales the force of every note.</param>
internal sealed record Part(Player Player, string Notation, double Force, int Octave);
