namespace Plankrise.Engine;

/// <summary>Which clock a wait or an animation counts.</summary>
public enum TimeMode
{
    /// <summary>Follows <see cref="Clock.TimeScale"/>, so it stands still in a paused match.</summary>
    Game,

    Real,
}
