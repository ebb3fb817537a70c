namespace Plankrise.Engine.Tests;

/// <summary>The calls that a <see cref="Probe"/> can get.</summary>
[Flags]
public enum Calls
{
    Wake = 1 << 0,
    Enable = 1 << 1,
    Start = 1 << 2,
    Step = 1 << 3,
    Update = 1 << 4,
    Late = 1 << 5,
    Disable = 1 << 6,
    Destroy = 1 << 7,
    Pause = 1 << 8,
    Resume = 1 << 9,
    Quit = 1 << 10,
    Life = Wake | Enable | Start | Disable | Destroy,
}
