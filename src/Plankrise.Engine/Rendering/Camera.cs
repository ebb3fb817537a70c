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

    /// <summary>
    /// The part of the window that the field of view fills, in shares of its width and height from its bottom left
    /// corner; the picture runs on past it to the window's edges. Empty for the whole window. It keeps the middle of
    /// the view clear of what covers an edge of the window, and holds its place as the window is resized.
    /// </summary>
    public Rect Frame { get; set; }

    /// <summary>The window's lower left and upper right corners, to the camera's right and up at a distance of 1.</summary>
    public (Vector2 Min, Vector2 Max) View
    {
        get
        {
            var share = Frame is { Width: > 0, Height: > 0 } set ? set : new Rect(0, 0, 1, 1);
            var frame = Rect.Between(share.Min * Screen.Size, share.Max * Screen.Size);
            float aspect = frame.Width / frame.Height;
            float halfHeight = MathF.Tan(float.DegreesToRadians(FieldOfView) / 2) * MathF.Max(1, MinAspect / aspect);
            float perPixel = 2 * halfHeight / frame.Height;
            return (-frame.Center * perPixel, (Screen.Size - frame.Center) * perPixel);
        }
    }

    /// <summary>The point under a pixel, <paramref name="depth"/> in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector2 pixel, float depth)
    {
        var (min, max) = View;
        var offset = min + pixel / Screen.Size * (max - min);
        return Transform.Position + Transform.Rotation.Rotate(new Vector3(offset, 1) * depth);
    }

    /// <summary>The pixel that shows a point. It means nothing for a point behind the camera.</summary>
    public Vector2 WorldToScreen(Vector3 point)
    {
        var local = Transform.ToLocalDirection(point - Transform.Position);
        var (min, max) = View;
        return (local.AsVector2() / local.Z - min) / (max - min) * Screen.Size;
    }

    public Ray RayThrough(Vector2 pixel) =>
        new(ScreenToWorld(pixel, Near), (ScreenToWorld(pixel, 1) - Transform.Position).Normalized);

    /// <summary>Whether any part of the box may be in view.</summary>
    public bool Sees(Bounds bounds)
    {
        var (min, max) = View;
        return Reaches(new Vector3(0, 0, 1), Near)
            && Reaches(new Vector3(0, 0, -1), -Far)
            && Reaches(new Vector3(1, 0, -min.X), 0)
            && Reaches(new Vector3(-1, 0, max.X), 0)
            && Reaches(new Vector3(0, 1, -min.Y), 0)
            && Reaches(new Vector3(0, -1, max.Y), 0);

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
