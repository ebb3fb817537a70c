namespace Plankrise.Engine;

/// <summary>A component that alters how its part of the UI is shown.</summary>
internal interface IAppearance
{
    Appearance Appearance { get; }
}
