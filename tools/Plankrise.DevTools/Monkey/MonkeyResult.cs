namespace Plankrise.DevTools.Monkey;

/// <summary>How the games of one seed came through their monkeys.</summary>
/// <param name="Restarts">How often a monkey quit its game, which was then started again.</param>
/// <param name="Outages">How often the server was taken away meanwhile.</param>
internal sealed record MonkeyResult(
    int Seed,
    int Actions,
    int Restarts,
    int Outages,
    string[] Stuck,
    string[] Errors,
    double Seconds
);
