using System.Runtime.CompilerServices;

namespace Plankrise.DevTools.Online;

/// <summary>
/// The moves of a careful player, step by step so that the other games play on meanwhile: the camera is turned with
/// the keys, the brick is chosen with a click, drawn out with a drag and laid on top with another. Each move gives up
/// as soon as the turn is no longer the player's.
/// </summary>
internal static class Hand
{
    private const float CAREFUL_SPEED = 1.5f;
    private const float FACING_TOLERANCE = 12;
    private const double MOVE_LIMIT_SECONDS = 20;
    private const int MOST_LAYING_TRIES = 5;

    public static bool IsMyTurn(TestGame game) =>
        !game.HasEnded
        && NetworkManager.Instance.IsMasterPlayer
        && game.Match.IsPlaying
        && PlayerManager.Instance.CurrPlayer is { } current
        && current == PlayerManager.Instance.LocalPlayer;

    /// <summary>Orbits until one end of the brick faces the camera, and clicks it.</summary>
    public static IEnumerable<object?> Select(TestGame game, WobbixBrick brick)
    {
        var rig = CameraController.Instance;
        yield return Hold(
            game,
            Key.A,
            () => Vector3.Angle(TestGame.TowardCamera(brick), -rig.PivotForward) < FACING_TOLERANCE
        );
        yield return Hold(game, Key.W, () => TestGame.PixelOf(TestGame.NearEnd(brick)).Y < Screen.Height * 0.75f);
        yield return Hold(game, Key.S, () => TestGame.PixelOf(TestGame.NearEnd(brick)).Y > Screen.Height * 0.25f);
        yield return WaitForCamera(game);
        if (!IsMyTurn(game))
            yield break;

        var pixel = TestGame.PixelOf(TestGame.NearEnd(brick));
        game.Host.Press(pixel);
        game.Host.Release(pixel);
        yield return Frames(game, 1);
        yield return WaitForCamera(game);
    }

    /// <summary>Draws the selected brick toward the camera until it is out, and waits while it is carried up.</summary>
    public static IEnumerable<object?> PullOut(TestGame game, WobbixBrick brick)
    {
        var (target, step) = (TestGame.NearEnd(brick), TestGame.TowardCamera(brick) * CAREFUL_SPEED);
        game.Host.Press(TestGame.PixelOf(target));
        yield return Until(
            game,
            () =>
            {
                game.Host.Move(TestGame.PixelOf(target += step * Clock.DeltaTime));
                return game.Match.CurrDragState != GameManager.DragState.PullOut || game.Match.SelectedBrick != brick;
            }
        );
        game.Host.Release(TestGame.PixelOf(target));
        yield return Until(game, () => !brick.IsCarried);
    }

    /// <summary>
    /// The pixels that lay the floating brick: where it is held, over the first free place of the top layer, and a
    /// little below it, a touch outwards so that it lands clear of its neighbour.
    /// </summary>
    public static Vector2[] LayingPath(TestGame game, WobbixBrick brick)
    {
        var tower = game.Tower;
        int index = tower.UpperLayer.BrickCount % WobbixTower.LAYER_SIZE;
        var place = tower.UpperPlace(index);
        place += (place - tower.UpperPlace(1)) * 0.08f;
        var grip = TestGame.NearEnd(brick) - brick.Transform.Position;
        return
        [
            .. new[] { brick.Transform.Position, place + Vector3.Up * 0.8f, place - Vector3.Up * 0.3f }.Select(point =>
                TestGame.PixelOf(point + grip)
            ),
        ];
    }

    /// <summary>Leads the floating brick over the first free place, lowers it, and lets go.</summary>
    public static IEnumerable<object?> Lay(TestGame game, WobbixBrick brick)
    {
        yield return WaitForCamera(game);
        for (int tries = 0; IsMyTurn(game) && game.Match.CurrDragState == GameManager.DragState.PutUp; tries++)
        {
            if (tries == MOST_LAYING_TRIES)
                throw new InvalidOperationException($"Brick {brick.Index} could not be laid.");

            var path = LayingPath(game, brick);
            game.Host.Press(path[0]);
            yield return Glide(game, path[0], path[1], seconds: 1);
            yield return For(game, 1.5);
            yield return Glide(game, path[1], path[2], seconds: 1);
            yield return For(game, 0.7);
            game.Host.Release(path[2]);
            yield return For(game, 0.5);
        }
    }

    public static IEnumerable<object?> WaitForCamera(TestGame game)
    {
        const float AT_REST = 0.001f;
        var rig = CameraController.Instance;
        yield return For(game, 0.1);
        yield return Until(
            game,
            () => !rig.IsFocusing && rig.RealRotationVelocity + rig.RealMoveVelocity + rig.RealZomeVelocity < AT_REST
        );
    }

    /// <summary>Frames while the turn is the player's, until the condition holds; throws past the limit.</summary>
    public static IEnumerable<object?> Until(
        TestGame game,
        Func<bool> condition,
        [CallerArgumentExpression(nameof(condition))] string description = ""
    )
    {
        for (double deadline = Clock.RealTime + MOVE_LIMIT_SECONDS; IsMyTurn(game) && !condition(); )
        {
            if (Clock.RealTime >= deadline)
                throw new TimeoutException($"The careful player waited in vain for {description}");
            game.Host.Frame();
            yield return null;
        }
    }

    public static IEnumerable<object?> For(TestGame game, double seconds)
    {
        for (double end = Clock.RealTime + seconds; Clock.RealTime < end; )
        {
            game.Host.Frame();
            yield return null;
        }
    }

    public static IEnumerable<object?> Frames(TestGame game, int count)
    {
        for (int i = 0; i < count; i++)
        {
            game.Host.Frame();
            yield return null;
        }
    }

    private static IEnumerable<object?> Glide(TestGame game, Vector2 from, Vector2 to, double seconds)
    {
        int frames = Math.Max(1, (int)Math.Round(seconds / SideBySide.FRAME_SECONDS));
        for (int frame = 1; frame <= frames; frame++)
        {
            game.Host.Move(Vector2.Lerp(from, to, (float)frame / frames));
            game.Host.Frame();
            yield return null;
        }
    }

    private static IEnumerable<object?> Hold(TestGame game, Key key, Func<bool> condition)
    {
        if (condition())
            yield break;

        game.Host.Post(new InputEvent(InputKind.KeyDown) { Key = key });
        yield return Until(game, condition, $"{key} to bring the brick into view");
        game.Host.Post(new InputEvent(InputKind.KeyUp) { Key = key });
    }
}
