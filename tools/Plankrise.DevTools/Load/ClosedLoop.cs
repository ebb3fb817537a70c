using System.Diagnostics;

namespace Plankrise.DevTools.Load;

/// <summary>
/// Runs a number of calls with a fixed number in flight, each started as soon as one ends, and times every one.
/// </summary>
internal static class ClosedLoop
{
    /// <summary>What a run of calls gave: the time of each that succeeded, the failures and the whole run's length.</summary>
    public sealed record Outcome(List<double> Milliseconds, int Failures, double Seconds)
    {
        public double PerSecond => Seconds > 0 ? Math.Round((Milliseconds.Count + Failures) / Seconds) : 0;
    }

    /// <summary>Calls made first and not counted, so that the figures are of a server that has compiled its routes.</summary>
    public const int WARM_UP = 500;

    /// <param name="call">
    /// The call of that number, from 0 on, with <see cref="WARM_UP"/> more before them: true when it did what it
    /// should.
    /// </param>
    public static async Task<Outcome> RunAsync(int count, int inFlight, Func<int, Task<bool>> call)
    {
        if (count > 0)
            await MeasureAsync(WARM_UP, inFlight, number => call(count + number));
        return await MeasureAsync(count, inFlight, call);
    }

    private static async Task<Outcome> MeasureAsync(int count, int inFlight, Func<int, Task<bool>> call)
    {
        var milliseconds = new List<double>(count);
        int failures = 0;
        int next = -1;
        long start = Stopwatch.GetTimestamp();
        await Task.WhenAll(Enumerable.Range(0, inFlight).Select(_ => Task.Run(Worker)));
        return new Outcome(milliseconds, failures, Stopwatch.GetElapsedTime(start).TotalSeconds);

        async Task Worker()
        {
            for (int number = Interlocked.Increment(ref next); number < count; number = Interlocked.Increment(ref next))
            {
                long began = Stopwatch.GetTimestamp();
                bool done;
                try
                {
                    done = await call(number);
                }
                catch (HttpRequestException)
                {
                    done = false;
                }
                double elapsed = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
                lock (milliseconds)
                {
                    if (done)
                        milliseconds.Add(elapsed);
                    else
                        failures++;
                }
            }
        }
    }
}
