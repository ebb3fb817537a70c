namespace Plankrise.Engine;

/// <summary>A set of named groups, each at full volume until a snapshot says otherwise.</summary>
public sealed class AudioMixer(params string[] groupNames)
{
    private readonly MixerGroup[] m_groups = [.. groupNames.Select(name => new MixerGroup(name))];

    public MixerGroup? FindGroup(string name) => Array.Find(m_groups, group => group.Name == name);

    /// <param name="volumes">By group name; a group that is left out is silent.</param>
    public MixerSnapshot CreateSnapshot(params (string Group, float Volume)[] volumes)
    {
        var volumeOf = volumes.ToDictionary(
            entry => FindGroup(entry.Group) ?? throw new ArgumentException($"There is no group \"{entry.Group}\"."),
            entry => entry.Volume
        );
        return new MixerSnapshot(m_groups.Select(group => (group, volumeOf.GetValueOrDefault(group))));
    }
}
