namespace Plankrise.DevTools;

/// <summary>How one match of the computer against itself went.</summary>
/// <param name="Ending">What the computer was doing when the match ended or stalled.</param>
internal sealed record MatchResult(
    int Seed,
    double[] TurnSeconds,
    int SteadyingTurns,
    bool EndedByFall,
    bool Stalled,
    bool FalseFall,
    string[] Errors,
    string Ending
)
{
    /// <summary>The completed turns and the last one.</summary>
    public int Turns => TurnSeconds.Length + 1;
}
