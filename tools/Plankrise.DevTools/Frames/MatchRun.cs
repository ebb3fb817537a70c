namespace Plankrise.DevTools.Frames;

/// <summary>
/// One match between two people at one screen, as a player plays it: a brick is drawn out, carried up and laid,
/// which keeps the tower awake, and then the tower is knocked down, and the players go back to the main menu.
/// </summary>
internal static class MatchRun
{
    public const string AWAKE = "match";
    public const string COLLAPSE = "collapse";

    private const float CAREFUL_SPEED = 1.5f;
    private const double MOVE_LIMIT_SECONDS = 20;
    private const double GLIDE_SECONDS = 1;
    private const double HOLD_SECONDS = 1.5;
    private const double LOWER_HOLD_SECONDS = 0.7;
    private const int MOST_LAYING_TRIES = 5;

    /// <summary>A side brick low in the tower, which comes out without bringing it down.</summary>
    private const int PULLED_LAYER = 3;

    /// <summary>The layers from this one up are pushed off, so that the tower falls.</summary>
    private const int PUSHED_FROM_LAYER = 6;

    private static readonly Vector3 s_push = new(3, 0, 1);

    /// <summary>The falling goes on for a while after the match is declared lost.</summary>
    private const double AFTER_FALL_SECONDS = 2;

    /// <summary>Plays the match; where a scenario is to be recorded, <paramref name="recorded"/> gets its figures.</summary>
    public static void Play(FrameSampler frames, TestGame game, Action<ScenarioFigures>? recorded)
    {
        game.StartMatch(Seat.Person, Seat.Person);
        var brick = game.BrickAt(PULLED_LAYER, 0);
        game.Select(brick);
        // Drawn once first, as the game draws its match from the start: a location's meshes and textures are made as
        // it is first drawn, which is no cost of the turn.
        frames.Studio.Draw();

        if (recorded is not null)
            frames.Begin();
        var player = PlayerManager.Instance.CurrPlayer;
        PullOut(frames, game, brick);
        Lay(frames, game, brick);
        frames.RunUntil(
            () => game.HasEnded || PlayerManager.Instance.CurrPlayer != player,
            MOVE_LIMIT_SECONDS,
            "the turn to pass"
        );
        if (recorded is not null)
            recorded(frames.End(AWAKE));

        if (recorded is not null)
            frames.Begin();
        foreach (
            var pushed in game.Tower.Bricks.Where(pushed => pushed.Index >= PUSHED_FROM_LAYER * WobbixTower.LAYER_SIZE)
        )
            pushed.Body.Velocity = s_push;
        frames.RunUntil(() => game.HasEnded, MOVE_LIMIT_SECONDS, "the tower to fall");
        frames.Run(AFTER_FALL_SECONDS);
        if (recorded is not null)
            recorded(frames.End(COLLAPSE));

        game.Host.Click("QuitButton");
        frames.RunUntil(
            () => StateMachine.Instance.CurrState is { m_stateType: StateType.PresetupGame },
            MOVE_LIMIT_SECONDS,
            "the pre-game screen"
        );
        game.Host.Click("Back");
        frames.RunUntil(() => game.IsInMainMenu, MOVE_LIMIT_SECONDS, "the main menu");
    }

    private static void PullOut(FrameSampler frames, TestGame game, WobbixBrick brick)
    {
        var (target, step) = (TestGame.NearEnd(brick), TestGame.TowardCamera(brick) * CAREFUL_SPEED);
        game.Host.Press(TestGame.PixelOf(target));
        frames.RunUntil(
            () =>
            {
                game.Host.Move(TestGame.PixelOf(target += step * Clock.DeltaTime));
                return game.Match.CurrDragState != GameManager.DragState.PullOut;
            },
            MOVE_LIMIT_SECONDS,
            "the brick to come out"
        );
        game.Host.Release(TestGame.PixelOf(target));
        frames.RunUntil(() => !brick.IsCarried, MOVE_LIMIT_SECONDS, "the brick to be carried up");
    }

    /// <summary>Leads the floating brick over the first free place, lowers it and lets go, as the tests' player does.</summary>
    private static void Lay(FrameSampler frames, TestGame game, WobbixBrick brick)
    {
        for (int tries = 0; game.Match.CurrDragState == GameManager.DragState.PutUp; tries++)
        {
            if (tries == MOST_LAYING_TRIES)
                throw new InvalidOperationException($"Brick {brick.Index} could not be laid.");

            var path = Online.Hand.LayingPath(game, brick);
            game.Host.Press(path[0]);
            Glide(frames, path[0], path[1]);
            frames.Run(HOLD_SECONDS);
            Glide(frames, path[1], path[2]);
            frames.Run(LOWER_HOLD_SECONDS);
            game.Host.Release(path[2]);
            frames.Run(0.5);
        }
    }

    private static void Glide(FrameSampler frames, Vector2 from, Vector2 to)
    {
        double start = Clock.RealTime;
        for (double done = 0; done < 1; done = Math.Min(1, (Clock.RealTime - start) / GLIDE_SECONDS))
        {
            frames.Host.Move(Vector2.Lerp(from, to, (float)done));
            frames.Frame();
        }
        frames.Host.Move(to);
        frames.Frame();
    }
}
