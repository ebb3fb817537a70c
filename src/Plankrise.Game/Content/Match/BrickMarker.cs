/*
 * Marks the selected brick with two unlit meshes, a frame of bars and an additive glow, on one
 * child object. The Animator sits on the parent, so it can switch the child off and on without
 * switching itself off. Its clips work through local functions that capture the child and the
 * glow: the show clip shrinks the look onto the brick and leads into the glow clip, which loops.
 */
namespace Plankrise.Content;

/// <summary>The marker on the brick in hand: a bright frame that snaps onto it, and a glow that breathes.</summary>
public static class BrickMarker
{
    private const string GLOW_STATE = "Glow";
    private const float FRAME_THICKNESS = 0.065f;

    /// <summary>No brick skin has it.</summary>
    private static readonly Color s_color = Color.Hex(0x19E6FF);

    public static SceneObject Create()
    {
        // Most of a brick is inside the tower, so the frame shows through, faintly.
        var frame = Part(
            Frame,
            new Material
            {
                IsUnlit = true,
                Color = s_color,
                Blending = Blending.Alpha,
                HiddenOpacity = 0.5f,
            }
        );
        // A hair larger than the brick, so that its faces do not fight with the brick's for the
        // same depth.
        var glow = Part(
            () => Shapes.Box(BrickSkin.Size + new Vector3(0.02f)),
            new Material
            {
                IsUnlit = true,
                Color = s_color,
                Blending = Blending.Additive,
            }
        );
        var look = new SceneObject("Look") { Components = [glow, frame] };

        return new SceneObject("Brick Marker")
        {
            Components =
            [
                new Animator
                {
                    // Of these clips only Snap turns the look on again, so the way from hidden to
                    // glowing leads through the show state.
                    Clips =
                    [
                        new(SelectedObject.HIDDEN_STATE, 0, _ => look.SetActive(false)),
                        new(SelectedObject.SHOW_STATE, 0.18f, Snap) { Next = GLOW_STATE },
                        new(GLOW_STATE, 1.6f, Breathe) { Loops = true },
                    ],
                },
                new SelectedObject(),
            ],
            Children = [look],
        };

        void Snap(float progress)
        {
            look.SetActive(true);
            // Dividing by the size makes the look start 0.3 units too long on every axis, whatever
            // the brick's proportions. The ease ends at 1, which leaves the scale at one for
            // Breathe, which does not set it.
            look.Transform.LocalScale =
                Vector3.One + new Vector3(0.3f) / BrickSkin.Size * (1 - Ease.OutCubic(progress));
            // Ends at 0.26, where Breathe begins (0.18 + 0.08), so the change of clip does not
            // show.
            glow.Tint = Color.White with { A = float.Lerp(0.7f, 0.26f, progress) };
        }

        void Breathe(float progress) =>
            glow.Tint = Color.White with { A = 0.18f + 0.08f * MathF.Cos(progress * MathF.Tau) };
    }

    private static MeshRenderer Part(Func<Shape> shape, Material material) =>
        new()
        {
            Mesh = Props.Mesh(shape),
            Material = material,
            CastsShadows = false,
            ReceivesShadows = false,
        };

    /// <summary>A bar along each of the brick's twelve edges.</summary>
    private static Shape Frame()
    {
        Vector3[] axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        return Shape.Many(
            12,
            edge =>
            {
                // Four edges run along each axis, and the two low bits of the number pick the
                // signs on the other two. Edge 6 runs along y, with z at -0.5 and x at +0.5.
                int along = edge / 4;
                var corner =
                    axes[(along + 1) % 3] * ((edge & 1) - 0.5f) + axes[(along + 2) % 3] * ((edge >> 1 & 1) - 0.5f);
                // The added thickness carries each bar half a thickness past the brick's corners,
                // so the three bars that meet there leave no notch.
                return Shapes
                    .Box(BrickSkin.Size * axes[along] + new Vector3(FRAME_THICKNESS))
                    .Moved(BrickSkin.Size * corner);
            }
        );
    }
}
