/*
 * Holds the terrace's lamps and what follows from them: their frames, glowing bodies, halos and
 * the light they cast. Lanterns and Poles are the source of the layout; Strings hangs wires
 * between the poles, and Bulbs takes its points from the wires, so moving a pole carries the rest
 * along. Lamplit computes the light per vertex from these positions instead of using real light
 * sources. Bulb halos are fixed and merged into one shape, whereas lantern halos are separate
 * objects that turn to the camera and flicker in a loop.
 */
namespace Plankrise.Content;

internal static partial class Rooftop
{
    private const float POLE_TOP = 13;
    private const int BULBS_PER_STRING = 9;

    /// <summary>Where the lanterns burn.</summary>
    private static Vector3[] Lanterns { get; } =
    [
        new(-11, DECK + 1.2f, 21),
        new(19, DECK + 1.2f, 14),
        new(21.5f, DECK + 1.2f, -13),
        new(-3, DECK + 1.2f, -22),
        new(-21, DECK + 1.2f, -11),
        new(-22, DECK + 1.2f, 11),
        new(9.5f, DECK + 1.2f, 24),
    ];

    /// <summary>The tops of the poles, two to a side, in their order round the terrace.</summary>
    private static Vector3[] Poles { get; } =
    [.. Enumerable.Range(0, 8).Select(i => Curves.Bearing(22.5f + 45 * i, 31.8f) with { Y = POLE_TOP })];

    private static IEnumerable<Vector3[]> Strings =>
        Poles.Select(
            (pole, i) =>
            {
                // The remainder joins the last pole to the first and closes the ring.
                var next = Poles[(i + 1) % Poles.Length];
                return Curves.Bend(pole, (pole + next) / 2 - Vector3.Up * 6, next, BULBS_PER_STRING + 1);
            }
        );

    private static IEnumerable<Vector3> Bulbs =>
        Strings.SelectMany(wire => wire[1..^1]).Select(hook => hook - Vector3.Up * 0.6f);

    /// <summary>Paints in the blue of the sky and the warm light of the lamps.</summary>
    private static Shape Lamplit(Shape shape) =>
        shape.Painted(vertex =>
        {
            // One broad light over the middle reaches 56 units, the door lamp 22 and lanterns 11.
            // Their warmth simply adds up, and 1.2 corresponds to the end of the gradient: 0.6
            // gives its middle colour.
            float warmth = Shine(vertex, new Vector3(0, 12, 0), 56) * 0.72f + Shine(vertex, DoorLamp, 22);
            foreach (var lantern in Lanterns)
                warmth += Shine(vertex, lantern + Vector3.Up, 11) * 1.1f;

            var dusk = Color.Lerp(Color.Hex(0x34345C), Color.Hex(0x606CB0), vertex.Normal.Y / 2 + 0.5f);
            return Curves.Gradient(warmth / 1.2f, dusk, Color.Hex(0xC49E94), Color.Hex(0xFFDCA4));
        });

    private static float Shine(Vertex vertex, Vector3 lamp, float range)
    {
        var toLamp = lamp - vertex.Position;
        float falloff = Curves.Smooth(range, 0, toLamp.Length());
        // The ramp starts at -0.5, so surfaces edge-on to the lamp still get about 0.38 and only
        // those turned more than 120 degrees away get nothing. Beyond the range the direction
        // isn't needed.
        return falloff == 0 ? 0 : falloff * Curves.Ramp(-0.5f, 0.8f, Vector3.Dot(vertex.Normal, toLamp.Normalized));
    }

    /// <summary>Poles, wires, sockets and the lanterns' frames.</summary>
    private static Shape Rigging()
    {
        // The extra 0.4 lets the pole stand out above POLE_TOP, where the wires are fixed.
        var pole = Shapes.Cylinder(0.14f, POLE_TOP - DECK + 0.4f, 6);
        var lantern = Shape.Merge(
            Shapes.Block(1.6f, 0.3f, 1.6f),
            Shapes.Block(0.16f, 2.2f, 0.16f).Moved(0.65f, 0, 0.65f).Around(4),
            Shapes.Lathe(4, (1.25f, 2.2f), (0.3f, 2.9f), (0, 3.2f)).Turned(45).Faceted()
        );
        return Shape
            .Merge([
                .. Poles.Select(top => pole.OnDeck(top.X, top.Z)),
                .. Strings.Select(wire => Shapes.Tube(wire, 0.055f, 3)),
                .. Bulbs.Select(bulb => Shapes.Lathe(4, (0.13f, 0.2f), (0.1f, 0.6f)).Moved(bulb)),
                .. Lanterns.Select(flame => lantern.OnDeck(flame.X, flame.Z, flame.X * 7)),
            ])
            .Painted(IRON);
    }

    /// <summary>Everything that gives light.</summary>
    private static Shape Flames()
    {
        var bulb = Shapes.Sphere(0.28f, 6).Painted(FLAME);
        var glass = Shapes.Block(1.2f, 2.2f, 1.2f).Graded(Color.Hex(0xF0C890), Color.Hex(0xC06830));
        return Shape.Merge([
            .. Bulbs.Select(bulb.Moved),
            .. Lanterns.Select(flame => glass.OnDeck(flame.X, flame.Z, flame.X * 7)),
            StairLights(),
        ]);
    }

    private static IEnumerable<SceneObject> Halos() =>
        [
            Props.Static(
                "Bulb halos",
                Props.Glow,
                () => Shape.Merge(Bulbs.Select(bulb => Halo(bulb, 3.4f))) + Halo(DoorLamp, 7)
            ),
            LanternHalos(),
        ];

    /// <summary>
    /// Each lantern's halo turns to face the camera, which may pass a lantern close by, at its side; they all flicker
    /// as one.
    /// </summary>
    private static SceneObject LanternHalos()
    {
        const float SIZE = 4.6f;
        var mesh = Props.Mesh(() => FacingHalo(SIZE));
        // ToArray is needed because the query would otherwise make new objects on each
        // enumeration, and the tinted renderers and turned transforms would not be those in
        // Children.
        var halos = Lanterns
            .Select(
                (flame, i) =>
                    new SceneObject($"Lantern halo {i}")
                    {
                        Position = flame + Vector3.Up * 0.3f,
                        Components =
                        [
                            new MeshRenderer
                            {
                                Mesh = mesh,
                                Material = Props.Glow,
                                CastsShadows = false,
                                ReceivesShadows = false,
                            },
                        ],
                    }
            )
            .ToArray();
        var renderers = halos.Select(halo => halo.Require<MeshRenderer>()).ToArray();
        return new SceneObject("Lantern halos")
        {
            Components =
            [
                Props.Loop(
                    5,
                    progress =>
                    {
                        var tint = Color.White with
                        {
                            A = 0.7f + 0.08f * (float.SinPi(14 * progress) + float.SinPi(38 * progress)),
                        };
                        foreach (var renderer in renderers)
                            renderer.Tint = tint;
                    }
                ),
                new CameraFacingBillboardsController { m_billboards = [.. halos.Select(halo => halo.Transform)] },
            ],
            Children = halos,
        };
    }

    /// <summary>A halo whose forward axis points at the one who sees it, a little before the light.</summary>
    private static Shape FacingHalo(float size) =>
        Shapes
            .Card(size, size)
            .Painted(HALO)
            .Turned(Quaternion.LookAlong(-Vector3.Forward, Vector3.Up))
            .Moved(Vector3.Forward * size / 5);

    /// <summary>Faces the axis, since a bulb is only ever seen from across the terrace.</summary>
    private static Shape Halo(Vector3 light, float size)
    {
        // Only the horizontal direction counts, so the card stands upright. A light exactly on the
        // axis has no such direction, so this needs lights some way off it.
        var outward = (light with { Y = 0 }).Normalized;
        return Shapes
            .Card(size, size)
            .Painted(HALO)
            .Turned(Quaternion.LookAlong(outward, Vector3.Up))
            .Moved(light - outward * size / 5);
    }
}
