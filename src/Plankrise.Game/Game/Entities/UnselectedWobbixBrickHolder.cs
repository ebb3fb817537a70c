namespace Plankrise;

/// <summary>The bricks released in the last moments, in a ring that overwrites its oldest entry.</summary>
/// <param name="retentionTime">Seconds of real time.</param>
public sealed class UnselectedWobbixBrickHolder(int length, float retentionTime)
{
    private readonly UnselectedTime[] _unselectedBricks = new UnselectedTime[length];
    private int _position = -1;

    public void Push(WobbixBrick brick)
    {
        _position = (_position + 1) % _unselectedBricks.Length;
        _unselectedBricks[_position] = new UnselectedTime(brick, Clock.RealTime);
    }

    public bool IsValid(int position) =>
        _unselectedBricks[position] is var entry
        && entry.target.Exists()
        && Clock.RealTime - entry.time < retentionTime;

    /// <summary>Fills the list anew, oldest first.</summary>
    public void GetUnselectedBricks(List<WobbixBrick> bricks)
    {
        bricks.Clear();
        for (int offset = 1; offset <= _unselectedBricks.Length; offset++)
        {
            int position = (_position + offset) % _unselectedBricks.Length;
            if (IsValid(position) && _unselectedBricks[position].target is { } brick)
                bricks.Add(brick);
        }
    }

    public void Clear() => Array.Clear(_unselectedBricks);

    private readonly record struct UnselectedTime(WobbixBrick? target, double time);
}
