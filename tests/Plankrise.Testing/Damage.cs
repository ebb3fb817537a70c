namespace Plankrise.Testing;

/// <summary>What can become of a file that a disk, a crash or a person spoils.</summary>
public enum Damage
{
    /// <summary>Cut to half its length.</summary>
    Truncated,

    /// <summary>Its bytes all zero, at its old length.</summary>
    Zeroed,

    /// <summary>Random bytes, at its old length.</summary>
    Garbage,

    /// <summary>No bytes at all.</summary>
    Empty,
}
