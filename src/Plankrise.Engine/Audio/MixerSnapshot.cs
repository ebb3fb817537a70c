namespace Plankrise.Engine;

/// <summary>A volume for every group of a mixer.</summary>
public sealed class MixerSnapshot
{
    private readonly (MixerGroup Group, float Volume)[] m_volumes;

    internal MixerSnapshot(IEnumerable<(MixerGroup, float)> volumes) => m_volumes = [.. volumes];

    /// <summary>Moves the groups there from where they are now, even in the middle of another transition.</summary>
    /// <param name="seconds">Of real time.</param>
    public void TransitionTo(float seconds)
    {
        foreach (var (group, volume) in m_volumes)
            group.FadeTo(volume, seconds);
    }
}
