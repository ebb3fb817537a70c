/*
 * Queues calls until their deadlines pass. Cancelling only marks an entry as spent; MakeDueCalls
 * runs what is due, then removes spent entries and those whose owner is destroyed.
 */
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
        // The search starts over after each call, so a call may add or cancel entries without
        // upsetting an enumeration. A call added here is not due until a later frame, so the loop
        // ends.
        while (FindEarliestDue() is { } entry)
        {
            entry.IsSpent = true;
            Guard.Run(entry.Call);
        }
        s_entries.RemoveAll(static entry => !entry.IsPending);
    }

    public static void Reset() => s_entries.Clear();

    // Calls that fall into one long frame are made in the order that short frames would have given.
    private static Entry? FindEarliestDue()
    {
        Entry? earliest = null;
        foreach (var entry in s_entries)
        {
            if (entry is not { IsPending: true, Deadline.IsDue: true })
                continue;
            // The entry furthest past its time wins: 0.3 s past goes before 0.1 s. Within the
            // tolerance, the one added first stays ahead.
            if (earliest is null || entry.Deadline.SecondsPast > earliest.Deadline.SecondsPast + Clock.TOLERANCE)
                earliest = entry;
        }
        return earliest;
    }

    private sealed record Entry(Behaviour Owner, Deadline Deadline, Action Call, string? Name)
    {
        public bool IsSpent { get; set; }

        public bool IsPending => !IsSpent && !Owner.IsDestroyed;
    }
}
