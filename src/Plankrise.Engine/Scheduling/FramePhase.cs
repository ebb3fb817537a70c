namespace Plankrise.Engine;

/// <summary>The points of a frame at which routines go on.</summary>
internal enum FramePhase
{
    Update,
    PhysicsStep,
    EndOfFrame,
}
