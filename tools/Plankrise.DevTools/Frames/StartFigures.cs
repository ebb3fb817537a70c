namespace Plankrise.DevTools.Frames;

/// <summary>How one start of the program went, counted from just before its process was started.</summary>
internal sealed record StartFigures(double FirstFrameMs, double MenuMs, double RssMb);
