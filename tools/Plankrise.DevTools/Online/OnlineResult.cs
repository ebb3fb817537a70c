namespace Plankrise.DevTools.Online;

/// <summary>How one online match went, as the judge saw it.</summary>
/// <param name="Desyncs">Each peer that held another tower than the first peer's after a hand-over, and how.</param>
/// <param name="Winner">The player who won by the players' own accounts, or "-".</param>
/// <param name="ObserverSaw">The winner's name on the observer's screen; empty for a draw, "-" for no end.</param>
internal sealed record OnlineResult(
    MatchPlan Plan,
    bool Finished,
    bool Disputed,
    string[] Desyncs,
    int HandOvers,
    string Winner,
    string ObserverSaw,
    string[] Stuck,
    string[] Errors,
    double Seconds
);
