namespace Plankrise.Testing;

/// <summary>The UI as a player sees it at this moment.</summary>
public static class VisibleUI
{
    private const float FAINTEST_ALPHA = 0.1f;

    /// <summary>From back to front, whether or not something else is drawn over them.</summary>
    public static List<string> Texts =>
        [.. Graphics().Select(placed => placed.Graphic).OfType<Text>().Where(IsLegible).Select(text => text.Value)];

    /// <summary>Whether there is an object of that name, or a text that reads so in any case.</summary>
    public static bool Shows(string nameOrText) => Matches(nameOrText).Any();

    /// <summary>The foremost object of that name or with that text.</summary>
    public static SceneObject Find(string nameOrText) =>
        Matches(nameOrText).Select(match => match.Object).FirstOrDefault()
        ?? throw new InvalidOperationException(DescribeAbsence(nameOrText));

    /// <summary>The texts on and below an object.</summary>
    public static List<string> TextsIn(string name) =>
        [.. Find(name).GetAllBelow<Text>().Where(text => text.IsRunning && IsLegible(text)).Select(text => text.Value)];

    public static string PathOf(SceneObject sceneObject) =>
        string.Join('/', SelfAndAncestors(sceneObject).Reverse().Select(step => step.Name));

    /// <summary>Every graphic that is at least partly in sight, from back to front.</summary>
    internal static IEnumerable<PlacedGraphic> Graphics() =>
        Unfaded()
            .Where(placed =>
                placed.Surroundings.Clip.Intersect(placed.Graphic.RectTransform.ScreenRect)
                    is { Width: > 0, Height: > 0 }
            );

    /// <summary>Also those that lie outside their mask or the window.</summary>
    internal static IEnumerable<PlacedGraphic> Unfaded() =>
        DisplayList.Collect().ToArray().Where(placed => placed.Surroundings.Alpha >= FAINTEST_ALPHA);

    /// <summary>The objects of that name or with that text, foremost first, each with a pixel of it that is in sight.</summary>
    internal static IEnumerable<(SceneObject Object, Vector2 Pixel)> Matches(string nameOrText) =>
        from placed in Graphics().Reverse()
        let own = placed.Graphic.SceneObject
        let match = placed.Graphic is Text text
        && IsLegible(text)
        && text.Value.Equals(nameOrText, StringComparison.OrdinalIgnoreCase)
            ? own
            : SelfAndAncestors(own).FirstOrDefault(ancestor => ancestor.Name == nameOrText)
        where match is not null
        let area = match.Transform as RectTransform is { Size: { X: > 0, Y: > 0 } } rect ? rect : own.RectTransform
        select (match, placed.Surroundings.Clip.Intersect(area.ScreenRect).Center);

    internal static bool IsLegible(Text text) => text.Value.Length > 0 && text.Color.A >= FAINTEST_ALPHA;

    internal static string DescribeAbsence(string nameOrText) =>
        $"\"{nameOrText}\" is not on the screen, which reads: {string.Join(" | ", Texts)}";

    internal static IEnumerable<SceneObject> SelfAndAncestors(SceneObject sceneObject)
    {
        for (var transform = sceneObject.Transform; transform is not null; transform = transform.Parent)
            yield return transform.SceneObject;
    }
}
