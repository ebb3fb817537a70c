/*
 * Keeps the running behaviours sorted by wake order and makes callbacks on them in that order.
 * Registering a behaviour also queues it if it has not started, and the next call empties that
 * queue before its pass.
 */
namespace Plankrise.Engine;

/// <summary>The running behaviours, in the order in which they are called.</summary>
internal static class BehaviourList
{
    private static readonly Comparer<Behaviour> s_byWakeOrder = Comparer<Behaviour>.Create(
        (a, b) => a.WakeOrder.CompareTo(b.WakeOrder)
    );

    private static readonly List<Behaviour> s_running = [];
    private static readonly List<Behaviour> s_pass = [];
    private static readonly Queue<Behaviour> s_unstarted = [];
    private static long s_wakeCount;

    public static long NextWakeOrder() => s_wakeCount++;

    public static void Add(Behaviour behaviour)
    {
        // Wake orders are unique, so the search misses and returns the complement of the insertion
        // index: 3 among 2 and 5 gives ~1, hence index 1.
        s_running.Insert(~s_running.BinarySearch(behaviour, s_byWakeOrder), behaviour);
        if (!behaviour.HasStarted)
            s_unstarted.Enqueue(behaviour);
    }

    public static void Remove(Behaviour behaviour) =>
        s_running.RemoveAt(s_running.BinarySearch(behaviour, s_byWakeOrder));

    /// <summary>Starts the newcomers, then makes the call on every running behaviour.</summary>
    public static void Call(Action<Behaviour> callback)
    {
        StartNewcomers();

        // Callbacks enable and disable behaviours, so the pass walks a copy.
        s_pass.AddRange(s_running);
        foreach (var behaviour in s_pass)
        {
            // An earlier callback in this pass may have stopped it.
            if (behaviour.IsRunning && behaviour.HasStarted)
                Guard.Run(behaviour, callback);
        }
        s_pass.Clear();
    }

    public static void Reset() => s_unstarted.Clear();

    private static void StartNewcomers()
    {
        while (s_unstarted.TryDequeue(out var behaviour))
        {
            // Disabling and re-enabling before the start queues a behaviour twice.
            if (!behaviour.IsRunning || behaviour.HasStarted)
                continue;
            // Set first, so that re-enabling within OnStart does not queue it again.
            behaviour.HasStarted = true;
            Guard.Run(behaviour, static newcomer => newcomer.OnStart());
        }
    }
}
