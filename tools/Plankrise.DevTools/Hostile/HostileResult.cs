namespace Plankrise.DevTools.Hostile;

/// <summary>How one attack went, as the judge saw it.</summary>
/// <param name="Tried">Whether the attacker got to make it at all.</param>
/// <param name="Why">What changed, or what held.</param>
/// <param name="Stuck">Honest games that did not get through their match and back to the menu.</param>
/// <param name="Errors">Errors that the honest games or the server logged, or that ended an honest script.</param>
internal sealed record HostileResult(
    int Seed,
    string Attack,
    string Rule,
    bool Tried,
    bool Held,
    string Why,
    string[] Stuck,
    string[] Errors,
    double Seconds
);
