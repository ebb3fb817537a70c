/// <summary>Samples Bezier curves of up to 33 control points in the XY plane.</summary>
public static class BezierTool
{
    private const int HIGHEST_DEGREE = 32;

    private static double[]? s_factorialLookup;

    /// <summary>Builds the table ahead of the first curve, which would otherwise do it.</summary>
    public static void CreateFactorialTable() => Factorial(0);

    public static void CalculateBezier2D(Transform[] targets, int numPointsOnCurve, Vector3[] points)
    {
        // More control points than fit here are refused further on.
        var positions =
            targets.Length <= HIGHEST_DEGREE + 1 ? stackalloc Vector3[targets.Length] : new Vector3[targets.Length];
        for (int i = 0; i < targets.Length; i++)
            positions[i] = targets[i].Position;
        CalculateBezier2D(positions, numPointsOnCurve, points);
    }

    /// <summary>Writes the x and y of the first <paramref name="numPointsOnCurve"/> points; their z stays.</summary>
    public static void CalculateBezier2D(ReadOnlySpan<Vector3> targets, int numPointsOnCurve, Vector3[] points)
    {
        for (int i = 0; i < numPointsOnCurve; i++)
        {
            float time = (float)i / Math.Max(numPointsOnCurve - 1, 1);
            var sum = Vector3.Zero;
            for (int j = 0; j < targets.Length; j++)
                sum += targets[j] * Bernstein(targets.Length - 1, j, time);
            points[i] = sum with { Z = points[i].Z };
        }
    }

    private static double Factorial(int n) =>
        n switch
        {
            < 0 => throw new ArgumentException("n is less than 0"),
            > HIGHEST_DEGREE => throw new ArgumentException($"n is greater than {HIGHEST_DEGREE}"),
            _ => (s_factorialLookup ??= ListFactorials())[n],
        };

    private static double[] ListFactorials()
    {
        double[] factorials = new double[HIGHEST_DEGREE + 1];
        factorials[0] = 1;
        for (int n = 1; n < factorials.Length; n++)
            factorials[n] = factorials[n - 1] * n;
        return factorials;
    }

    private static double Ni(int n, int i) => Factorial(n) / (Factorial(i) * Factorial(n - i));

    private static float Bernstein(int n, int i, float t) =>
        (float)(Ni(n, i) * MathF.Pow(t, i) * MathF.Pow(1 - t, n - i));
}
