namespace Plankrise.Engine;

/// <summary>The calls that behaviours have put off, oldest first.</summary>
internal static class DelayedCalls
{
    private static readonly List<Entry> s_entries = [];

    public static void Add(Behaviour owner, float seconds, Action call, string? name, TimeMode time) =>
        s_entries.Add(new Entry(owner, new Deadline(seconds, time), call, name));

    public static void Cancel(Behaviour owner, string? name)
    {
        foreach (var entry in s_entries)
        {
            if (entry.Owner == owner && (name is null || entry.Name == name))
                entry.IsSpent = true;
        }
    }

    public static void MakeDueCalls()
    {
        for (int i = 0; i < s_entries.Count; i++)
        {
            var entry = s_entries[i];
            entry.IsSpent |= entry.Owner.IsDestroyed;
            if (entry.IsSpent || !entry.Deadline.IsDue)
                continue;

            entry.IsSpent = true;
            Guard.Run(entry.Call);
        }
        s_entries.RemoveAll(static entry => entry.IsSpent);
    }

    public static void Reset() => s_entries.Clear();

    private sealed record Entry(Behaviour Owner, Deadline Deadline, Action Call, string? Name)
    {
        public bool IsSpent { get; set; }
    }
}
