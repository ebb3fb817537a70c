namespace Plankrise.Desktop;

/// <summary>How jagged edges are smoothed.</summary>
internal enum Antialiasing
{
    None,

    /// <summary>By a filter over the finished picture.</summary>
    EdgeFilter,

    /// <summary>By several samples to a pixel: better, and cheap only on a real graphics card.</summary>
    Multisample,
}
