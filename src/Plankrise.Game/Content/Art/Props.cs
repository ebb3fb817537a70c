namespace Plankrise.Content;

/// <summary>Turns shapes into scene objects. A shape is not made until it is drawn, and then perhaps on another thread.</summary>
public static class Props
{
    /// <summary>Shows the colours painted into a shape as they are.</summary>
    public static Material Unlit { get; } = new() { IsUnlit = true };

    /// <summary>For cards and discs that add a halo of their own colour.</summary>
    public static Material Glow { get; } =
        Unlit with
        {
            Texture = Textures.Glow,
            Blending = Blending.Additive,
            IsFogged = false,
        };

    /// <summary>For discs that lay a soft patch of their own colour on the ground: a shadow, if they are dark.</summary>
    public static Material Patch { get; } = Unlit with { Texture = Textures.SoftDisc, Blending = Blending.Alpha };

    public static Mesh Mesh(Func<Shape> shape) => new(() => shape().ToGeometry());

    /// <summary>Something that never moves.</summary>
    public static SceneObject Static(
        string name,
        Material material,
        Func<Shape> shape,
        Shadows shadows = Shadows.None
    ) => new(name) { IsStatic = true, Components = [Renderer(material, Mesh(shape), shadows)] };

    /// <summary>Scenery all round the tower, cut into slices by bearing so that those behind the camera are skipped.</summary>
    public static SceneObject Surround(string name, Material material, Func<Shape> shape, int slices = 6)
    {
        var whole = new Lazy<Shape>(shape);
        return new SceneObject(name)
        {
            Children = Enumerable
                .Range(0, slices)
                .Select(slice =>
                    Static(
                        $"{name} {slice}",
                        material,
                        () => whole.Value.Where((centre, _) => SliceOf(centre) == slice)
                    )
                ),
        };

        int SliceOf(Vector3 point) => (int)((Curves.BearingOf(point) + 180) / 360 * slices) % slices;
    }

    /// <summary>An unseen box that stands on <paramref name="foot"/>, so that bricks bounce off the prop in it.</summary>
    public static SceneObject Obstacle(string name, Vector3 foot, Vector3 size) =>
        new(name)
        {
            Layer = GameLayers.Location,
            Position = foot + Vector3.Up * size.Y / 2,
            Components = [new BoxCollider { Size = size }],
        };

    /// <summary>Something that repeats a motion: <paramref name="pose"/> is given a progress from 0 to 1.</summary>
    public static SceneObject Moving(
        string name,
        Material material,
        Func<Shape> shape,
        float seconds,
        Action<MeshRenderer, float> pose
    )
    {
        var renderer = Renderer(material, Mesh(shape), Shadows.None);
        return new SceneObject(name) { Components = [renderer, Loop(seconds, progress => pose(renderer, progress))] };
    }

    /// <summary>An animator that repeats one motion for ever.</summary>
    public static Animator Loop(float seconds, Action<float> pose) =>
        new()
        {
            Clips = [new AnimationClip(nameof(Loop), seconds, pose) { Loops = true }],
            DefaultState = nameof(Loop),
        };

    /// <summary>The sun, or whatever casts the shadows, in the direction <paramref name="toSun"/>.</summary>
    public static SceneObject Sunlight(Vector3 toSun, Sun sun) =>
        new("Sun") { Euler = Quaternion.LookAlong(-toSun, Vector3.Up).EulerAngles, Components = [sun] };

    private static MeshRenderer Renderer(Material material, Mesh mesh, Shadows shadows) =>
        new()
        {
            Mesh = mesh,
            Material = material,
            CastsShadows = shadows.HasFlag(Shadows.Casts),
            ReceivesShadows = shadows.HasFlag(Shadows.Receives),
        };
}
