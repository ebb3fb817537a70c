namespace Plankrise.Engine;

/// <summary>A perspective view along its object's forward axis. A disabled camera still converts coordinates.</summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> s_running = [];

    /// <summary>The camera that the window shows: the one enabled last.</summary>
    public static Camera? Main => s_running.Count > 0 ? s_running[^1] : null;

    /// <summary>From the bottom to the top of the window, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    /// <summary>In a window narrower than this width-to-height ratio the view widens, so that the sides stay in.</summary>
    public float MinAspect { get; init; }

    public float Near { get; init; } = 0.3f;

    public float Far { get; init; } = 1000;

    /// <summary>Whether the sky is behind the scene, or plain <see cref="Background"/>.</summary>
    public bool ShowsSky { get; set; } = true;

    public Color Background { get; set; } = Color.Black;

    /// <summary>Half the width and height of the view at a distance of 1.</summary>
    public Vector2 HalfView
    {
        get
        {
            float aspect = (float)Screen.Width / Screen.Height;
            float halfHeight = MathF.Tan(float.DegreesToRadians(FieldOfView) / 2) * MathF.Max(1, MinAspect / aspect);
            return new Vector2(halfHeight * aspect, halfHeight);
        }
    }

    /// <summary>The point under a pixel, <paramref name="depth"/> in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector2 pixel, float depth)
    {
        var offset = (pixel / Screen.Size * 2 - Vector2.One) * HalfView;
        return Transform.Position + Transform.Rotation.Rotate(new Vector3(offset, 1) * depth);
    }

    /// <summary>The pixel that shows a point. It means nothing for a point behind the camera.</summary>
    public Vector2 WorldToScreen(Vector3 point)
    {
        var local = Transform.ToLocalDirection(point - Transform.Position);
        return (local.AsVector2() / local.Z / HalfView + Vector2.One) / 2 * Screen.Size;
    }

    public Ray RayThrough(Vector2 pixel) =>
        new(ScreenToWorld(pixel, Near), (ScreenToWorld(pixel, 1) - Transform.Position).Normalized);

    /// <summary>Whether any part of the box may be in view.</summary>
    public bool Sees(Bounds bounds)
    {
        var half = HalfView;
        return Reaches(new Vector3(0, 0, 1), Near)
            && Reaches(new Vector3(0, 0, -1), -Far)
            && Reaches(new Vector3(1, 0, half.X), 0)
            && Reaches(new Vector3(-1, 0, half.X), 0)
            && Reaches(new Vector3(0, 1, half.Y), 0)
            && Reaches(new Vector3(0, -1, half.Y), 0);

        bool Reaches(Vector3 inward, float offset)
        {
            var normal = Transform.Rotation.Rotate(inward);
            float reach = Vector3.Dot(Vector3.Abs(normal), bounds.Extents);
            return Vector3.Dot(normal, bounds.Center - Transform.Position) + reach >= offset;
        }
    }

    private protected override void Register() => s_running.Add(this);

    private protected override void Unregister() => s_running.Remove(this);
}
