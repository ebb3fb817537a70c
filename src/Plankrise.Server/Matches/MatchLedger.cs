using System.Collections.Concurrent;
using Plankrise.Server.Data;

namespace Plankrise.Server.Matches;

/// <summary>
/// Who played whom, as the rooms service saw it, and what each match paid. A player is paid only for a pairing that
/// holds them, once, so a match report cannot invent a match or be sent twice.
/// </summary>
public sealed partial class MatchLedger(
    Database database,
    MatchReferee referee,
    ServerSettings settings,
    TimeProvider time,
    ILogger<MatchLedger> logger
)
{
    /// <summary>First reports that wait for the second, by pairing: set when the pairing's results change.</summary>
    private readonly ConcurrentDictionary<string, TaskCompletionSource> m_waiting = new(StringComparer.Ordinal);
}
