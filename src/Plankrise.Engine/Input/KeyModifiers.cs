namespace Plankrise.Engine;

/// <summary>The modifier keys held during a key or pointer event.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,

    /// <summary>Control or, on a Mac, Command.</summary>
    Shortcut = 2,
}
