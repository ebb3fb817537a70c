namespace Plankrise.Desktop;

/// <summary>The graphics card's copies of one kind of asset, kept for as long as somebody asks for them.</summary>
/// <param name="prepare">The slow part of making a copy, safe on any thread. It returns the upload that remains.</param>
internal sealed class GpuCache<TAsset, TCopy>(Func<TAsset, Func<TCopy>> prepare) : IDisposable
    where TAsset : class
    where TCopy : IDisposable
{
    private const double KEEP_SECONDS = 20;

    private readonly Dictionary<TAsset, (TCopy Copy, double WantedAt)> m_entries = [];
    private readonly HashSet<TAsset> m_missing = [];

    public TCopy this[TAsset asset] => m_entries[asset].Copy;

    public bool IsComplete => m_missing.Count == 0;

    /// <summary>Keeps the asset's copy alive, or notes that it is missing.</summary>
    public void Want(TAsset asset, double now)
    {
        if (m_entries.TryGetValue(asset, out var entry))
            m_entries[asset] = (entry.Copy, now);
        else
            m_missing.Add(asset);
    }

    /// <summary>One job for each missing copy. A job may run on any thread, and returns what is left for this one.</summary>
    public Func<Action>[] TakeJobs(double now)
    {
        Func<Action>[] jobs = [.. m_missing.Select(JobFor)];
        m_missing.Clear();
        return jobs;

        Func<Action> JobFor(TAsset asset) =>
            () =>
            {
                var upload = prepare(asset);
                return () => m_entries[asset] = (upload(), now);
            };
    }

    public void FreeUnwanted(double now)
    {
        foreach (var (asset, entry) in m_entries)
        {
            if (now - entry.WantedAt <= KEEP_SECONDS)
                continue;

            entry.Copy.Dispose();
            m_entries.Remove(asset);
        }
    }

    public void Dispose() => FreeUnwanted(double.PositiveInfinity);
}
