using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Plankrise.Testing;

/// <summary>Waits on a game for replies that come over the network, in real time.</summary>
public static class Network
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Runs frames until the condition holds. Frames run far faster than the network answers, so the limit is one of
    /// real time, where a game's own limit counts the game's seconds.
    /// </summary>
    public static void RunUntil(
        TestGame game,
        Func<bool> condition,
        [CallerArgumentExpression(nameof(condition))] string description = ""
    )
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > s_limit)
                throw new TimeoutException($"Waited {s_limit.TotalSeconds} s in vain for {description}");
            game.Host.Frame();
            // Leaves the processor to the threads that carry the exchange.
            Thread.Yield();
        }
    }
}
