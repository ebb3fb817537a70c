namespace Plankrise.Testing;

// The moves of a careful person, made with the mouse and the keys alone.
public sealed partial class TestGame
{
    private const float CAREFUL_SPEED = 1.5f;
    private const float FACING_TOLERANCE = 12;

    /// <summary>The brick in a slot of a layer as the tower was built, both counted from 0.</summary>
    public WobbixBrick BrickAt(int layer, int slot) => Tower.Bricks[layer * WobbixTower.LAYER_SIZE + slot];

    public static Vector2 PixelOf(Vector3 point) => CameraController.MainCamera.WorldToScreen(point);

    /// <summary>The direction along the brick that points more toward the camera than away from it.</summary>
    public static Vector3 TowardCamera(WobbixBrick brick) =>
        brick.Transform.Forward.Facing(-CameraController.Instance.PivotForward);

    /// <summary>The middle of the end face that the camera sees.</summary>
    public static Vector3 NearEnd(WobbixBrick brick) =>
        brick.Transform.Position + TowardCamera(brick) * (brick.Box.Size.Z / 2);

    /// <summary>Takes a whole turn with that brick. Returns false if the tower fell.</summary>
    public bool TakeTurn(WobbixBrick brick)
    {
        var player = PlayerManager.Instance.CurrPlayer;
        Select(brick);
        PullOut(brick);
        Lay(brick);
        Host.RunUntil(() => HasEnded || PlayerManager.Instance.CurrPlayer != player, limitSeconds: 30);
        return !HasEnded;
    }

    /// <summary>Orbits until one end of the brick faces the camera, and clicks it.</summary>
    public void Select(WobbixBrick brick)
    {
        var rig = CameraController.Instance;
        HoldUntil(Key.A, () => Vector3.Angle(TowardCamera(brick), -rig.PivotForward) < FACING_TOLERANCE);
        HoldUntil(Key.W, () => PixelOf(NearEnd(brick)).Y < Screen.Height * 0.75f);
        HoldUntil(Key.S, () => PixelOf(NearEnd(brick)).Y > Screen.Height * 0.25f);
        WaitForCamera();

        Host.Click(PixelOf(NearEnd(brick)));
        if (Match.SelectedBrick != brick)
            throw new InvalidOperationException($"The click did not select brick {brick.Index}.");
        WaitForCamera();
    }

    /// <summary>Draws the selected brick toward the camera until it is out, and waits while it is carried up.</summary>
    public void PullOut(WobbixBrick brick)
    {
        var (target, step) = (NearEnd(brick), TowardCamera(brick) * CAREFUL_SPEED);
        Host.Press(PixelOf(target));
        Host.RunUntil(() =>
        {
            Host.Move(PixelOf(target += step * Clock.DeltaTime));
            return Match.CurrDragState != GameManager.DragState.PullOut;
        });
        Host.Release(PixelOf(target));
        Host.RunUntil(() => !brick.IsCarried);
    }

    /// <summary>Leads the floating brick over the first free place, lowers it, and lets go.</summary>
    public void Lay(WobbixBrick brick)
    {
        const int MOST_TRIES = 5;
        for (int tries = 0; Match.CurrDragState == GameManager.DragState.PutUp; tries++)
        {
            if (tries == MOST_TRIES)
                throw new InvalidOperationException($"Brick {brick.Index} could not be laid.");

            int index = Tower.UpperLayer.BrickCount % WobbixTower.LAYER_SIZE;
            LowerOnto(brick, Tower.UpperPlace(index));
        }
    }

    /// <summary>Leads the floating brick over the point, lowers it flat there, and lets go. Returns whether it was laid.</summary>
    public bool LowerOnto(WobbixBrick brick, Vector3 aim)
    {
        WaitForCamera();
        var grip = NearEnd(brick) - brick.Transform.Position;

        // The pointer goes a little beyond each goal, as the pull fades to nothing just short of it.
        Vector3 above = aim + Vector3.Up * 0.8f;
        Vector2[] path =
        [
            .. new[] { brick.Transform.Position, above, aim - Vector3.Up * 0.3f }.Select(point =>
                PixelOf(point + grip)
            ),
        ];
        Host.Press(path[0]);
        Host.Glide(path[0], path[1], seconds: 1);
        Host.Run(1.5);
        Host.Glide(path[1], path[2], seconds: 1);
        Host.Run(0.7);
        Host.Release(path[2]);
        Host.Run(0.5);
        return Match.CurrDragState != GameManager.DragState.PutUp;
    }

    /// <summary>
    /// Sets a scene up: lays middle bricks from low down, which the tower can spare, exactly on the other two places on
    /// top, and waits until the tower is at rest.
    /// </summary>
    public void TakeOtherPlaces(int place)
    {
        WobbixBrick[] spares = [BrickAt(2, 1), BrickAt(4, 1)];
        int[] others = [.. Enumerable.Range(0, WobbixTower.LAYER_SIZE).Where(other => other != place)];
        for (int i = 0; i < spares.Length; i++)
        {
            var at = Tower.UpperPlace(others[i]);
            MoveToTop(spares[i], Vector3.Dot(at - Tower.UpperPlace(1), Tower.TowerUpperBlockRight));
        }
        Host.RunUntil(() => Tower.IsStable);
    }

    public void WaitForCamera()
    {
        const float AT_REST = 0.001f;
        var rig = CameraController.Instance;
        Host.Run(0.1);
        Host.RunUntil(() =>
            HasEnded
            || (!rig.IsFocusing && rig.RealRotationVelocity + rig.RealMoveVelocity + rig.RealZomeVelocity < AT_REST)
        );
    }

    private void HoldUntil(Key key, Func<bool> condition)
    {
        if (condition())
            return;

        Host.Post(new InputEvent(InputKind.KeyDown) { Key = key });
        Host.RunUntil(condition);
        Host.Post(new InputEvent(InputKind.KeyUp) { Key = key });
    }
}
