/*
 * Runs posted calls on one background thread, which the first Post starts and which then waits for
 * more work. A failing call is reported through HouseAdScreen, and the loop goes on with the next.
 */
using System.Collections.Concurrent;

namespace Halvorin.AdMediation.HouseAds;

/// <summary>A thread of a network's own that its callbacks run on, one after another in the order posted.</summary>
internal sealed class HouseAdCallbackThread
{
    private readonly BlockingCollection<Action> m_calls = [];
    private readonly string m_name;
    private Thread? m_thread;

    public HouseAdCallbackThread(string name) => m_name = name;

    public bool IsCurrent => m_thread is not null && Thread.CurrentThread == m_thread;

    public void Post(Action call)
    {
        EnsureStarted();
        m_calls.Add(call);
    }

    private void EnsureStarted()
    {
        if (m_thread is not null)
            return;

        // Checked again under the lock, so that two first posts at once start only one thread.
        lock (m_calls)
        {
            if (m_thread is not null)
                return;

            var thread = new Thread(Run) { Name = m_name, IsBackground = true };
            thread.Start();
            // Set before Post adds its call, so IsCurrent already holds when the first call runs.
            m_thread = thread;
        }
    }

    private void Run()
    {
        foreach (var call in m_calls.GetConsumingEnumerable())
        {
            try
            {
                call();
            }
            catch (Exception exception)
            {
                // The log belongs to the main thread.
                HouseAdScreen.Post(() => Log.Error($"A house-ad callback failed: {exception.Message}", exception));
            }
        }
    }
}
