/*
 * Models each building round its own origin with its foot near height 0, and leaves scale, turn
 * and position to All. The pagodas ask PavilionLand.Inland for their ground and so follow the
 * shore if it changes. The bridge and stone lanterns have fixed positions chosen to suit the
 * Islets table, so moving an islet means moving them by hand. PavilionLake then applies sunlight
 * to the merged shape, lowers it to the water and adds its reflection.
 */
namespace Plankrise.Content;

/// <summary>What has been built round the lake, measured from the water's surface.</summary>
internal static class PavilionLandmarks
{
    private static readonly Color s_plaster = Color.Hex(0xFFF2DE);

    public static Shape All() =>
        Shape.Merge(
            Bridge().Placed(46, 86),
            Pagoda(5).Scaled(0.72f).Turned(20).Moved(PavilionLand.Inland(-8, 8)),
            Pagoda(3).Scaled(0.85f).Turned(10).Moved(PavilionLand.Inland(146, 12)),
            Pagoda(1).Scaled(1.2f).Turned(35).Moved(PavilionLand.Inland(246, 10)),
            Gate().Placed(203, 108),
            Boat().Turned(70).Placed(92, 74),
            Boat().Turned(115).Placed(293, 74),
            StoneLantern().Placed(-30, 63, 0.8f),
            StoneLantern().Placed(125, 60, 1),
            StoneLantern().Placed(165, 76, 1),
            StoneLantern().Placed(229, 64, 1)
        );

    private static Shape Bridge()
    {
        const float SPAN = 34;
        const int POSTS = 9;
        // The outline follows the arch and returns one unit lower. The way back runs from 1 to 0,
        // as the outline would cross itself otherwise.
        var deck = Shapes.Extrude(
            5,
            [.. Curves.Sample(12, t => Flat(Arch(t))), .. Curves.Sample(12, t => Flat(Arch(1 - t) - Vector3.Up))]
        );
        var rail = Shapes.Tube(Curves.Sample(12, Arch), 0.22f, 4).Row(2, Vector3.Up * 1.3f).Moved(0, 2, 0);
        // The float in POSTS - 1f prevents integer division, which would put all but the last post
        // at the arch's start.
        var posts = Shape.Many(POSTS, i => Shapes.Block(0.5f, 3.3f, 0.5f).Moved(Arch(i / (POSTS - 1f))));
        // The arch at a quarter is 5.39 high and 8.5 from the middle, so the piers just meet it.
        var piers = Shapes.Cylinder(0.45f, Arch(0.25f).Y, 6).Moved(SPAN / 4, 0, 0).Mirrored();
        return (deck + Shape.Merge(rail, posts, piers).Row(2, Vector3.Forward * 4.6f)).Painted(
            PavilionFrame.Lacquer * 1.15f
        );

        // Takes t from 0 to 1: the ends lie at x = -17 and 17 with height 1.5, the crown at height
        // 7.
        static Vector3 Arch(float t) => new((t - 0.5f) * SPAN, 1.5f + 5.5f * float.SinPi(t), 0);

        static (float, float) Flat(Vector3 point) => (point.X, point.Y);
    }

    /// <summary>
    /// Storeys narrow by a tenth of the base width but keep their height, so they stack in steps of
    /// 7. The width would reach zero at the eleventh.
    /// </summary>
    private static Shape Pagoda(int storeys)
    {
        const float STOREY = 7;
        var walls =
            Shapes.Block(11, STOREY, 11).Graded(s_plaster, s_plaster * 0.7f)
            + (Shapes.Block(1, STOREY, 1).Moved(5.4f, 0, 5.4f) + Shapes.Block(3, 4, 0.4f).Moved(0, 0, 5.5f))
                .Around(4)
                .Painted(PavilionFrame.Lacquer);
        var storey = walls + Roof(10.5f, 4.5f).Moved(0, STOREY - 1.8f, 0);
        // With five storeys the spire starts at 36, inside the top roof that peaks at 37.7, so no
        // gap shows.
        var spire = Shapes
            .Lathe(6, (0.8f, 0), (0.3f, 2), (0.7f, 3), (0, 9))
            .Painted(0xF0C870)
            .Moved(0, storeys * STOREY + 1, 0);
        // The base reaches below the ground to cover the slope of the shore.
        return Shape.Merge(
            Shapes.Box(16, 4, 16).Moved(0, -1.5f, 0).Painted(PavilionFrame.Stone),
            Shape.Many(storeys, i => storey.Scaled(1 - 0.1f * i, 1, 1 - 0.1f * i).Moved(0, i * STOREY, 0)),
            spire
        );
    }

    /// <summary>Four hollow slopes with corners that sweep up.</summary>
    private static Shape Roof(float reach, float height)
    {
        var slope = Shapes.Surface(
            6,
            3,
            (u, v) =>
            {
                // Here v runs from eave to peak. With reach 10.5 and height 4.5 the eave is at 0
                // in the middle and 1.58 at the corners; halfway up, the middle is at 0.35 of the
                // height, which makes the slope hollow.
                var (across, down) = (2 * u - 1, 1 - v);
                float lift = 0.35f * across * across * down * down;
                return new Vector3(across * down * reach, (v * (0.4f + 0.6f * v) + lift) * height, -down * reach);
            }
        );
        // The flipped copy shows the underside, and the small drop keeps the two sheets apart.
        return (slope + slope.Flipped().Moved(0, -0.04f * reach, 0)).Around(4).Painted(PavilionFrame.Tiles);
    }

    private static Shape Gate()
    {
        var crest = Shapes.Extrude(
            1.8f,
            (-12, 19.2f),
            (-6, 18.3f),
            (6, 18.3f),
            (12, 19.2f),
            (11.4f, 17.8f),
            (6, 17.2f),
            (-6, 17.2f),
            (-11.4f, 17.8f)
        );
        var timber = Shape.Merge(
            Shapes.Cylinder(0.9f, 17, 8).Moved(6.5f, 0, 0).Mirrored(),
            Shapes.Box(19, 1.1f, 1).Row(2, Vector3.Up * 3.6f).Moved(0, 15, 0),
            Shapes.Box(1, 3, 0.8f).Moved(0, 15, 0)
        );
        return timber.Painted(PavilionFrame.Lacquer * 1.15f) + crest.Painted(0x4A4650);
    }

    private static Shape Boat()
    {
        // The profile climbs the outside, then goes down inside to a floor, which leaves the hull
        // open. The lift uses z before it is stretched, from -1 to 1: the rim is 1.3 high
        // amidships and 2.34 at bow and stern.
        var hull = Shapes
            .Lathe(14, (0.7f, 0), (1, 1.3f), (0.88f, 1.3f), (0.72f, 0.35f), (0, 0.3f))
            .Warped(point => new Vector3(point.X * 2.3f, point.Y * (1 + point.Z * point.Z * 0.8f), point.Z * 7))
            .Graded(Color.Hex(0x7A5238), Color.Hex(0xC89A68));
        var thwarts = Shapes.Box(3.8f, 0.2f, 0.9f).Row(2, Vector3.Forward * 5).Moved(0, 1.1f, 0).Painted(0xDDB784);
        var parasol =
            Shapes.Lathe(12, (0, 4.6f), (2.8f, 4.4f), (0, 5.5f)).Faceted().Painted(0xFFD9DC)
            + Shapes.Cylinder(0.08f, 5, 4).Painted(0x7A5238);
        return Shape.Merge(hull, thwarts, parasol.Turned(18, 0, 10).Moved(0, 0.4f, 0));
    }

    private static Shape StoneLantern()
    {
        // The two pieces leave a gap from 3.8 to 5, which the glowing cylinder fills. It is added
        // after the faceting and the stone colour.
        var stone =
            Shapes.Lathe(6, (1.3f, 0), (1.2f, 0.7f), (0.55f, 0.9f), (0.5f, 3), (1.3f, 3.5f), (1.3f, 3.8f), (0, 3.8f))
            + Shapes.Lathe(6, (0, 5), (2, 5.1f), (0.9f, 5.8f), (0.25f, 6.2f), (0.4f, 6.6f), (0, 7.1f));
        return stone.Faceted().Painted(PavilionFrame.Stone)
            + Shapes.Cylinder(0.8f, 1.3f, 6).Moved(0, 3.8f, 0).Painted(Color.Hex(0xFFC878) * 1.3f);
    }
}
