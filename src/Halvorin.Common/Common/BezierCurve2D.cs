/// <summary>Samples, every frame, the Bezier curve whose control points are the positions of some objects.</summary>
public sealed class BezierCurve2D : DebugLineDrawer
{
    public required Transform[] m_bezierTargets;
    public int m_pointsOnCurve = 33;
    public bool m_isDrawCurve;

    public Vector3[] BezierPoints { get; private set; } = [];

    public void Initialize()
    {
        BezierTool.CreateFactorialTable();
        BezierPoints = new Vector3[m_pointsOnCurve];
    }

    public void CalculateCurve() => BezierTool.CalculateBezier2D(m_bezierTargets, BezierPoints.Length, BezierPoints);

    /// <summary>The sample nearest to a time from 0 to 1.</summary>
    public Vector3 GetPoint(float time) => GetPoint(GetPointIndex(time));

    public Vector3 GetPoint(int index) => BezierPoints[index];

    public int GetPointIndex(float time) => Maths.RoundToInt((BezierPoints.Length - 1) * time);

    public Vector3 GetTangent(int index)
    {
        int next = Math.Min(index + 1, BezierPoints.Length - 1);
        return (BezierPoints[next] - BezierPoints[Math.Max(next - 1, 0)]).Normalized;
    }

    /// <summary>The tangent turned a quarter counter-clockwise.</summary>
    public Vector3 GetNormal(int index)
    {
        var tangent = GetTangent(index);
        return new Vector3(-tangent.Y, tangent.X, tangent.Z);
    }

    protected override void OnWake() => Initialize();

    protected override void OnUpdate()
    {
        CalculateCurve();
        DrawLine(m_isDrawCurve ? BezierPoints : [], Red);
    }
}
