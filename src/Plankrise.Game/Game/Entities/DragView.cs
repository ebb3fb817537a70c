/// <summary>The line from the grip on the brick to where the player pulls it.</summary>
public sealed class DragView : Behaviour
{
    public Vector3 FromPoint { get; private set; }

    public Vector3 ToPoint { get; private set; }

    private LineRenderer Line => field ??= SceneObject.Require<LineRenderer>();

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>The line's first point lies at <paramref name="end"/>, its last at <paramref name="start"/>.</summary>
    public void UpdateLine(Vector3 start, Vector3 end)
    {
        Transform.Position = start;
        var points = Line.Points;
        for (int i = 0; i < points.Length; i++)
            points[i] = Vector3.Lerp(end, start, (float)i / Math.Max(1, points.Length - 1));
        (FromPoint, ToPoint) = (start, end);
    }

    protected override void OnStart() => Hide();
}
