namespace Plankrise.DevTools.Frames;

/// <summary>What one frame cost: the loop's parts and the whole frame with its drawing, and what it allocated.</summary>
internal readonly record struct FrameSample(
    double UpdateMs,
    double PhysicsMs,
    double LayoutMs,
    double FrameMs,
    long Bytes,
    bool WasDrawn
);
