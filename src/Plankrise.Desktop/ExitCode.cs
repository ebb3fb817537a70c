namespace Plankrise.Desktop;

/// <summary>How the program ended, for a script that started it.</summary>
internal enum ExitCode
{
    Success = 0,
    Crash = 1,
    BadOption = 2,
    BadSettings = 3,
    DataFolderUnwritable = 4,
    ProfileInUse = 5,

    /// <summary>No display at all, or none with OpenGL 3.3.</summary>
    NoDisplay = 6,
}
