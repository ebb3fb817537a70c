/*
 * Turns the options into a choice of skins, shows each through one shared ViewSet, saves a picture
 * from every view and times the drawing. Locations are counted by their scenery and brick skins by
 * their bricks, so each row tells what that skin itself adds, though the times are for the whole
 * picture. The rows go out as a table and as JSON.
 */
using System.Diagnostics;
using Plankrise.Content;

namespace Plankrise.DevTools;

/// <summary>Takes pictures of the locations and brick skins as a match shows them, and measures what they cost.</summary>
internal static class ViewsCommand
{
    /// <summary>
    /// The median of five draws is the third fastest, so one or two slow ones do not shift it.
    /// </summary>
    private const int TIMED_FRAMES = 5;

    private static readonly View s_closeUp = new("close", Bearing: 35, Height: 6.5f, Distance: 8);

    /// <summary>
    /// Six sides, 60 degrees apart, named by bearing in three digits from "000" to "300", then one
    /// view from low and one from high.
    /// </summary>
    private static readonly View[] s_views =
    [
        .. Enumerable
            .Range(0, 6)
            .Select(side => new View($"{side * 60:000}", side * 60, Height: 5.8f, Distance: 16.5f)),
        new("low", Bearing: 330, Height: 1, Distance: 13),
        new("high", Bearing: 150, Height: 15, Distance: 18.5f),
    ];

    public static readonly Command Command = new(
        "views",
        "DIR [--location NAME] [--skin NAME] [--size WxH]",
        "Saves pictures of each location from several sides and of each brick skin close up, or only of those named.",
        Run
    );

    private static int Run(Arguments arguments)
    {
        string folder = arguments.Positional(0, "The folder");
        var location = Named(LocationSkins.All, skin => skin.Name, arguments.Option("--location"));
        var bricks = Named(BrickSkins.All, skin => skin.Name, arguments.Option("--skin"));
        // With one option given, the other stays null and matches no skin, so its loop below takes
        // no pictures. With both, the location and the brick skin are each shot, together in the
        // same scene.
        bool showsAll = location is null && bricks is null;
        using var set = new ViewSet(arguments.Size("--size", "1280x720"));
        List<Cost> costs = [];

        foreach (var skin in LocationSkins.All.Where(skin => showsAll || skin == location))
            costs.Add(Shoot(skin.Name, set.Show(skin, bricks ?? BrickSkins.All[0]).Scenery, s_views));
        foreach (var skin in BrickSkins.All.Where(skin => showsAll || skin == bricks))
            costs.Add(Shoot(skin.Name, set.Show(location ?? LocationSkins.All[0], skin).Bricks, [s_closeUp]));

        Report.Table(
            ["skin", "renderers", "triangles", "first frame ms", "slowest view ms"],
            costs.Select(cost =>
                new object[] { cost.Skin, cost.Renderers, cost.Triangles, cost.FirstFrameMs, cost.FrameMs }
            )
        );
        Report.Json(new { Skins = costs });
        return 0;

        Cost Shoot(string name, MeshRenderer[] renderers, View[] views)
        {
            // The first draw is timed before any picture is saved, as saving one would already
            // have paid the one-time costs.
            set.LookFrom(views[0]);
            double firstMs = Milliseconds(set.Studio.Draw);
            double frameMs = 0;
            foreach (var view in views)
            {
                set.LookFrom(view);
                set.Studio.Shoot(Path.Combine(folder, $"{name}-{view.Name}.png"));
                // Keeps the slowest view's median: views of 4, 7 and 5 ms give 7.
                frameMs = Math.Max(
                    frameMs,
                    Report.Median(Enumerable.Range(0, TIMED_FRAMES).Select(_ => Milliseconds(set.Studio.Draw)))
                );
            }
            // Three indices make a triangle, so 36 count as 12; a mesh shared by several renderers
            // counts once for each.
            int triangles = renderers.Sum(renderer => renderer.Mesh.Geometry.Indices.Length / 3);
            return new Cost(name, renderers.Length, triangles, Math.Round(firstMs), frameMs);
        }
    }

    private static double Milliseconds(Action action)
    {
        long start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// No name gives null, meaning no choice was made; an unknown name throws with the list of
    /// valid ones. Case is ignored.
    /// </summary>
    private static T? Named<T>(IReadOnlyList<T> skins, Func<T, string> nameOf, string? name)
        where T : class =>
        name is null
            ? null
            : skins.FirstOrDefault(skin => nameOf(skin).Equals(name, StringComparison.OrdinalIgnoreCase))
                ?? throw new UsageException($"\"{name}\" is none of {string.Join(", ", skins.Select(nameOf))}.");

    /// <param name="FirstFrameMs">With the making of its meshes and textures, and of any shader not used before.</param>
    private sealed record Cost(string Skin, int Renderers, int Triangles, double FirstFrameMs, double FrameMs);
}
