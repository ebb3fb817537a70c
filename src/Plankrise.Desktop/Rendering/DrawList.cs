namespace Plankrise.Desktop;

/// <summary>What there is to draw in a frame, culled and in order.</summary>
internal sealed class DrawList
{
    /// <summary>Nearest first, so that what they hide is never shaded.</summary>
    public List<DrawItem> Solid { get; } = [];

    /// <summary>Farthest first, as each is blended over what is there.</summary>
    public List<DrawItem> Translucent { get; } = [];

    public List<ShadowCaster> StaticCasters { get; } = [];

    public List<ShadowCaster> MovingCasters { get; } = [];

    public void Clear()
    {
        Solid.Clear();
        Translucent.Clear();
        StaticCasters.Clear();
        MovingCasters.Clear();
    }

    /// <param name="worldToShadow">The sun's view; none without a sun.</param>
    public void Collect(Camera camera, Matrix4x4? worldToShadow)
    {
        Clear();
        var renderers = Renderer.Visible;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer renderer)
            {
                AddIfSeen(new DrawItem(renderers[i], Matrix4x4.Identity, renderers[i].Bounds, 0, i), camera);
                continue;
            }

            var model = renderer.Transform.DrawMatrix;
            var bounds = renderer.Mesh.Geometry.Bounds.Transformed(model);
            AddIfSeen(new DrawItem(renderer, model, bounds, 0, i), camera);

            bool casts = renderer.CastsShadows && renderer.Material.Blending != Blending.Additive;
            if (casts && worldToShadow is { } sunView && Projection.Covers(sunView, bounds))
                (renderer.SceneObject.IsStatic ? StaticCasters : MovingCasters).Add(ShadowCaster.Of(renderer, model));
        }

        Solid.Sort();
        Translucent.Sort();
    }

    private void AddIfSeen(DrawItem item, Camera camera)
    {
        if (!camera.Sees(item.Bounds))
            return;

        var toMiddle = item.Bounds.Center - camera.Transform.Position;
        if (item.Renderer is MeshRenderer { Material.Blending: Blending.Opaque or Blending.Cutout })
        {
            // By the farthest corner: a floor or a room is close to the camera too, yet lies behind everything.
            Solid.Add(item with { Rank = (Vector3.Abs(toMiddle) + item.Bounds.Extents).LengthSquared() });
        }
        else if (item.Renderer.Tint.A > 0)
        {
            Translucent.Add(item with { Rank = -toMiddle.LengthSquared() });
        }
    }
}
