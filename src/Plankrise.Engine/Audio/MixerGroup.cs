namespace Plankrise.Engine;

/// <summary>A volume that every source routed to it shares. Snapshots set it.</summary>
public sealed class MixerGroup
{
    private float m_from = 1;
    private float m_to = 1;
    private double m_startTime;
    private float m_seconds;

    internal MixerGroup(string name) => Name = name;

    public string Name { get; }

    public float Volume =>
        m_seconds > 0 ? Maths.Blend(m_from, m_to, (float)((Clock.RealTime - m_startTime) / m_seconds)) : m_to;

    internal void FadeTo(float volume, float seconds) =>
        (m_from, m_to, m_startTime, m_seconds) = (Volume, volume, Clock.RealTime, seconds);
}
