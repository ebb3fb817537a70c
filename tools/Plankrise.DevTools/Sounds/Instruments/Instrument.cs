namespace Plankrise.DevTools.Sounds;

/// <summary>Makes the sound of one note, in mono.</summary>
/// <param name="seconds">How long the note is held; it may ring a little longer.</param>
/// <param name="force">0 to 1. A harder note is brighter; its loudness is the performer's business.</param>
internal delegate float[] Instrument(double hz, double seconds, double force, Random random);
