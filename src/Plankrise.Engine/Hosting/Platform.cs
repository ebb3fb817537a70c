namespace Plankrise.Engine;

/// <summary>The kinds of system that the game's rules tell apart.</summary>
public enum Platform
{
    Linux,
    Windows,
    MacOS,
    WindowsStoreX86,
    WindowsStoreX64,
    WindowsStoreArm,
    Android,
    IPhone,
    Web,
}
