namespace Plankrise.Engine;

/// <summary>Starts and stops tweens. Each one runs from the value that its subject has when it is made.</summary>
public static class Tweens
{
    private static readonly List<Tween> s_tweens = [];

    /// <summary>Calls <paramref name="apply"/> every frame with the eased progress, 0 to 1.</summary>
    public static Tween TweenProgress(this Component owner, float seconds, Action<float> apply)
    {
        var tween = new Tween(owner, seconds, apply);
        s_tweens.Add(tween);
        return tween;
    }

    public static Tween TweenValue(this Component owner, float from, float to, Pace pace, Action<float> apply) =>
        owner.TweenProgress(pace.SecondsFor(MathF.Abs(to - from)), progress => apply(float.Lerp(from, to, progress)));

    public static Tween TweenValue(this Component owner, Vector3 from, Vector3 to, Pace pace, Action<Vector3> apply) =>
        owner.TweenProgress(
            pace.SecondsFor(Vector3.Distance(from, to)),
            progress => apply(Vector3.Lerp(from, to, progress))
        );

    public static Tween TweenPosition(this Transform transform, Vector3 to, Pace pace) =>
        transform.TweenValue(transform.Position, to, pace, position => transform.Position = position);

    /// <summary>Turns the shortest way.</summary>
    public static Tween TweenRotation(this Transform transform, Quaternion to, Pace pace)
    {
        var from = transform.Rotation;
        return transform.TweenProgress(
            pace.SecondsFor(Quaternion.Angle(from, to)),
            progress => transform.Rotation = Quaternion.Slerp(from, to, progress)
        );
    }

    /// <summary>
    /// The tweens that are under way and will come to an end by themselves, such as a screen's way in. One of game time
    /// stands still while the game is paused, and counts only once it goes on.
    /// </summary>
    public static int CountEnding() =>
        s_tweens.Count(static tween => tween.IsRunning && !tween.IsEndless && !tween.IsHeld);

    public static void StopTweens(this Component owner)
    {
        foreach (var tween in s_tweens)
        {
            if (tween.Owner == owner)
                tween.Stop();
        }
    }

    internal static void Advance()
    {
        // Tweens started by a completion are appended beyond the count, and wait for the next frame.
        for (int i = 0, count = s_tweens.Count; i < count; i++)
            s_tweens[i].Advance();
        s_tweens.RemoveAll(static tween => !tween.IsRunning);
    }

    internal static void Reset() => s_tweens.Clear();
}
