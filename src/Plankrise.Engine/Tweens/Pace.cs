namespace Plankrise.Engine;

/// <summary>How long a tween takes: a number of seconds, or whatever its distance needs at a <see cref="Speed"/>.</summary>
public readonly struct Pace
{
    private readonly float m_value;
    private readonly bool m_isSpeed;

    private Pace(float value, bool isSpeed) => (m_value, m_isSpeed) = (value, isSpeed);

    public static implicit operator Pace(float seconds) => new(seconds, isSpeed: false);

    /// <summary>In units, or for a rotation degrees, per second.</summary>
    public static Pace Speed(float perSecond) => new(perSecond, isSpeed: true);

    public float SecondsFor(float distance) => m_isSpeed ? distance / m_value : m_value;
}
