namespace Plankrise.DevTools;

/// <summary>Lets the computer play a whole match against itself, and judges how it ended.</summary>
internal static class ComputerMatch
{
    private const double STALLED_TURN_SECONDS = 120;

    // A reported fall is true if, this much later, some part of a brick is this much lower than where it was laid.
    private const double FALL_PROOF_SECONDS = 3;
    private const float FALL_PROOF_DROP = 0.25f;

    public static MatchResult Play(int seed)
    {
        using var game = TestGame.InMatch([Seat.Computer, Seat.Computer], new HeadlessOptions { Seed = seed });
        var computer = AIEnemyController.Instance;
        List<double> turnSeconds = [];
        HashSet<int> steadyingTurns = [];
        double turnStart = Clock.Time;
        GameManager.OnPlayerTurnEnd += () =>
        {
            turnSeconds.Add(Clock.Time - turnStart);
            turnStart = Clock.Time;
        };

        bool hasFallen = false;
        game.Tower.OnTowerFallStarted += _ => hasFallen = true;

        // Ending the match releases the brick and stops the computer, so both are noted before every frame.
        WobbixBrick? held = null;
        var action = AIEnemyController.ActionState.None;
        while (!game.HasEnded && Clock.Time - turnStart <= STALLED_TURN_SECONDS)
        {
            (held, action) = (game.Match.SelectedBrick, computer.CurrActionState);
            if (action == AIEnemyController.ActionState.PushToStabilize)
                steadyingTurns.Add(turnSeconds.Count);
            game.Host.Frame();
        }

        bool stalled = !game.HasEnded;
        game.Host.Run(FALL_PROOF_SECONDS);
        bool hasDropped = game.Tower.Bricks.Any(brick =>
            brick != held && TestGame.SunkBelowItsPlace(brick) >= FALL_PROOF_DROP
        );

        string[] errors = [.. game.Host.Log.TakeErrors()];
        return new MatchResult(
            seed,
            [.. turnSeconds],
            steadyingTurns.Count,
            hasFallen,
            stalled,
            hasFallen && !hasDropped,
            errors,
            action.ToString()
        );
    }
}
