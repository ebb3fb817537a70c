namespace Plankrise.DevTools.Laying;

/// <summary>One brick lowered flat onto a place on top whose two neighbours are taken, with the aim a little off.</summary>
internal static class LayingAttempt
{
    public static LayingResult Run(int place, int seed, float errorShare)
    {
        using var game = TestGame.InMatch(new HeadlessOptions { Seed = seed });
        var tower = game.Tower;
        game.TakeOtherPlaces(place);

        var brick = game.BrickAt(10, 1);
        game.Select(brick);
        game.PullOut(brick);

        // Along the row, the one way in which a careful player's aim strays: the camera looks along the brick.
        float error = (float)(new Random(seed).NextDouble() * 2 - 1) * errorShare * tower.BrickWidth;
        var goal = tower.UpperPlace(place);
        bool isLaid = game.LowerOnto(brick, goal + tower.TowerUpperBlockRight * error);

        float tilt = MathF.Min(
            Vector3.Angle(brick.Transform.Up, Vector3.Up),
            Vector3.Angle(brick.Transform.Up, -Vector3.Up)
        );
        float miss = Vector3.Dot(brick.Transform.Position - goal, tower.TowerUpperBlockRight);
        return new LayingResult(place, seed, error, isLaid, tilt, miss, [.. game.Host.Log.TakeErrors()]);
    }
}

/// <summary>How one lowered brick came to rest. <paramref name="Miss"/> is along the row, from the place.</summary>
internal sealed record LayingResult(
    int Place,
    int Seed,
    float AimError,
    bool IsLaid,
    float Tilt,
    float Miss,
    string[] Errors
);
