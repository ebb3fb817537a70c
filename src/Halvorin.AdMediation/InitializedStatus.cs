namespace Halvorin.AdMediation;

/// <summary>How far the mediation has come with its start.</summary>
public enum InitializedStatus
{
    None = 0,
    Initializing = 1,
    Initialized = 2,
}
