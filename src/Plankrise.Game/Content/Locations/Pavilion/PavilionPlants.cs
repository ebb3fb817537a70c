/*
 * Collects a picture, foot and size for each plant on the shore and islets, sorts them from far to
 * near, and turns them into cards of one shared mesh. Garden puts the reflections first, then the
 * ripples, then the plants, since alpha blending needs what lies behind to be drawn earlier. It
 * works from the water's surface and is lowered afterwards, while OnThePavilion uses world heights
 * and comes last, being nearest. A plant added elsewhere in this sequence can blend wrongly.
 */
namespace Plankrise.Content;

/// <summary>Trees, bushes and flowers: painted cards that face the tower, from which the camera never strays far.</summary>
internal static class PavilionPlants
{
    private static readonly PictureSheet<GardenPicture> s_sheet = new(384, GardenPainter.Draw);
    private static readonly Color s_reflection = Color.Hex(0xE4ECE8, 0.55f);

    /// <summary>
    /// Matched to PavilionLand.Islets by position. Zip stops at the shorter list, so an islet
    /// without an entry here silently gets no plants.
    /// </summary>
    private static readonly GardenPicture[] s_isletTrees =
    [
        GardenPicture.Cherry,
        GardenPicture.Cherry,
        GardenPicture.Pine,
        GardenPicture.Plum,
        GardenPicture.Cherry,
        GardenPicture.Willow,
        GardenPicture.Cherry,
    ];

    // All are one mesh, in order from far to near, as see-through cards must be drawn.
    public static SceneObject Build() =>
        Props.Static(
            "Plants",
            Props.Unlit with
            {
                Texture = s_sheet.Texture,
                Blending = Blending.Alpha,
            },
            () => PavilionLake.Afloat(Garden()) + OnThePavilion()
        );

    private static Shape Garden()
    {
        // Sorting after both sources have been joined lets islet and shore plants interleave by
        // distance from the axis.
        var plants = Shape.Merge(
            Shore()
                .Concat(Islets())
                .OrderBy(plant => -plant.Foot.Length())
                .Select(plant => Planted(plant.Picture, plant.Foot, plant.Size))
        );
        // Scaling by -1 mirrors about height 0, which is the water here. That works only before
        // Afloat moves the garden.
        return Shape.Merge(plants.Scaled(1, -1, 1).Painted(s_reflection), Ripples(), plants);
    }

    private static IEnumerable<(GardenPicture Picture, Vector3 Foot, float Size)> Shore()
    {
        var random = new Random(2);
        // Steps of 4 to 9 degrees. Naming a picture twice in a list doubles its chance: the maple
        // gets two in five near the water, two in four behind.
        for (float bearing = 0; bearing < 360; bearing += random.Between(4, 9))
        {
            var near = random.Pick(
                GardenPicture.Cherry,
                GardenPicture.Plum,
                GardenPicture.Maple,
                GardenPicture.Maple,
                GardenPicture.Willow
            );
            var far = random.Pick(GardenPicture.Maple, GardenPicture.Pine, GardenPicture.Maple, GardenPicture.Plum);
            // The depths fall into bands, 10 to 34, 36 to 80 and 90 to 170, within the shore's
            // 230, so the rows stand behind one another. Taking the foot from Inland keeps them on
            // the hills.
            yield return (near, PavilionLand.Inland(bearing, random.Between(10, 34)), random.Between(14, 25));
            yield return (far, PavilionLand.Inland(bearing + 3, random.Between(36, 80)), random.Between(16, 24));
            // Sunk by 3 so that the wide card's lower edge stays in the sloping ground.
            yield return (
                GardenPicture.Thicket,
                PavilionLand.Inland(bearing, random.Between(90, 170)) - Vector3.Up * 3,
                random.Between(34, 48)
            );
            // Two times in three, a low thicket covers the bank close to the waterline.
            if (random.Next(3) > 0)
                yield return (GardenPicture.Thicket, PavilionLand.Inland(bearing + 2, 2.5f), random.Between(9, 17));
        }
    }

    private static IEnumerable<(GardenPicture Picture, Vector3 Foot, float Size)> Islets()
    {
        var random = new Random(3);
        foreach (var ((bearing, distance, radius), tree) in PavilionLand.Islets.Zip(s_isletTrees))
        {
            // The azaleas stand slightly nearer than the tree, so the sort draws them over it. On
            // the first islet the tree is 72.0 away, the azaleas 69.4 and 70.9.
            var middle = Curves.Bearing(bearing, distance);
            var sideways = Curves.Bearing(bearing + 90, radius);
            yield return (tree, middle + Vector3.Up * 2, radius * random.Between(2.3f, 2.6f));
            yield return (GardenPicture.Azalea, middle * 0.96f + sideways * 0.45f + Vector3.Up, 6);
            yield return (GardenPicture.Azalea, middle * 0.98f - sideways * 0.55f + Vector3.Up, 5);
        }
    }

    /// <summary>A card that is flipped so that its painted light comes from the sun's side, and is dimmer against the sun.</summary>
    private static Shape Planted(GardenPicture picture, Vector3 foot, float size)
    {
        float bearing = Curves.BearingOf(foot);
        // Compares the sun with the direction a quarter turn further round.
        bool isLitFromRight = Vector3.Dot(Curves.Bearing(bearing + 90), Pavilion.ToSun) > 0;
        // Is 1 for a plant straight in front of the sun, 0.375 at right angles to it, and 0 well
        // on the other side.
        float backlight = Curves.Ramp(-0.6f, 1, Vector3.Dot(Curves.Bearing(bearing), Pavilion.ToSun));
        var card = s_sheet
            .Card(picture, size, picture == GardenPicture.Thicket ? size * 0.5f : size)
            .Painted(Color.Lerp(Color.White, Color.Hex(0xE4DCE4), backlight));
        // The flip must come before the turn, while the card's width still lies along x.
        return (isLitFromRight ? card.Scaled(-1, 1, 1) : card).Turned(bearing).Moved(foot);
    }

    private static Shape Ripples()
    {
        var random = new Random(5);
        var patch = s_sheet.Card(GardenPicture.Ripples, 1, 1.6f).Turned(90, 0, 0);
        // Patches grow with distance, 12 wide at 50, so they look about the same size from the
        // middle. The turn of 137.5 degrees spreads them without visible rows.
        return Shape.Many(
            44,
            i =>
            {
                float distance = random.Between(42, 120);
                return patch.Scaled(distance * 0.24f).Placed(i * 137.5f, distance, -0.05f);
            }
        );
    }

    private static Shape OnThePavilion()
    {
        var wisteria = s_sheet
            .Card(GardenPicture.Wisteria, 11, 9)
            .Placed(0, PavilionFrame.RADIUS - 3.2f, PavilionFrame.LINTEL - 7.5f);
        return Shape.Many(
            PavilionFrame.SIDES,
            side =>
            {
                // Wisteria hangs at the middle of a side, and the pot stands half a step on, at
                // the corner.
                float bearing = side * 360f / PavilionFrame.SIDES;
                // The foot is 0.6 below the rim, so the pot hides the card's lower edge.
                var pot = Curves.Bearing(bearing + PavilionFrame.CORNER_BEARING, PavilionFloor.POT_DISTANCE);
                return wisteria.Turned(bearing)
                    + Planted(
                        GardenPicture.Azalea,
                        pot with
                        {
                            Y = Pavilion.FLOOR + PavilionFloor.POT_HEIGHT - 0.6f,
                        },
                        5.6f
                    );
            }
        );
    }
}
