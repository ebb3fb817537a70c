namespace Plankrise.Engine;

/// <summary>One playing sound, as the game last described it to the mixing thread.</summary>
/// <param name="Id">New for every start or jump. A cue whose id is no longer published has been stopped.</param>
/// <param name="StartPosition">Where in the clip to begin, in seconds, if the cue is new to the mixer.</param>
internal readonly record struct Cue(long Id, ClipData Clip, double StartPosition, float Gain, float Pitch, bool Loops);
