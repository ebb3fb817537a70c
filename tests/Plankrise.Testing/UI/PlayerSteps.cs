namespace Plankrise.Testing;

/// <summary>What a player does with the UI, through real pointer and key events.</summary>
public static class PlayerSteps
{
    // Long enough for a fade between two screens.
    private const double PATIENCE_SECONDS = 3;

    /// <summary>
    /// Clicks the object of that name or the text that reads so. Like a player it waits a moment for it to appear; it
    /// throws if it is then still missing, covered or disabled.
    /// </summary>
    public static void Click(this HeadlessHost host, string nameOrText) => host.Click(host.Reach(nameOrText));

    public static void Hover(this HeadlessHost host, string nameOrText)
    {
        host.Move(host.Reach(nameOrText, needsHandler: false));
        host.Frame();
    }

    /// <summary>Turns the wheel over something and lets the scrolling settle. Negative notches go down a list.</summary>
    public static void ScrollOver(this HeadlessHost host, string nameOrText, int notches)
    {
        host.Hover(nameOrText);
        host.TurnWheel(notches);
        host.Run(seconds: 0.6);
    }

    /// <summary>Clicks an input field and replaces its text. The field keeps the keyboard.</summary>
    public static void TypeInto(this HeadlessHost host, string nameOrText, string text)
    {
        host.Click(nameOrText);
        if (!Input.IsTyping)
            throw new InvalidOperationException($"\"{nameOrText}\" did not take the keyboard.");

        host.PressKey(Key.A, modifiers: KeyModifiers.Shortcut);
        host.PressKey(Key.Backspace);
        host.Type(text);
    }

    /// <summary>Runs frames until an object of that name, or a text that reads so, is in sight.</summary>
    public static void WaitFor(this HeadlessHost host, string nameOrText, double limitSeconds = 10) =>
        host.RunWhile(() => VisibleUI.Shows(nameOrText) ? null : VisibleUI.DescribeAbsence(nameOrText), limitSeconds);

    private static Vector2 Reach(this HeadlessHost host, string nameOrText, bool needsHandler = true)
    {
        var target = Vector2.Zero;
        host.RunWhile(FindObstacle, PATIENCE_SECONDS);
        return target;

        string? FindObstacle()
        {
            string? first = null;
            foreach (var (match, pixel) in VisibleUI.Matches(nameOrText))
            {
                target = pixel;
                if (ObstacleTo(match, pixel, needsHandler) is not { } obstacle)
                    return null;
                first ??= $"{VisibleUI.PathOf(match)} {obstacle}.";
            }
            return first ?? VisibleUI.DescribeAbsence(nameOrText);
        }
    }

    private static string? ObstacleTo(SceneObject target, Vector2 pixel, bool needsHandler)
    {
        if (UIEvents.Raycast(pixel) is not { } hit)
            return "has no graphic that the pointer can hit";

        var receiver = ReceiverAbove(hit);
        bool isReached =
            hit.Transform.IsWithin(target.Transform)
            || target.Transform.IsWithin(hit.Transform)
            || (receiver is not null && receiver == ReceiverAbove(target));
        return !isReached ? $"is covered by {VisibleUI.PathOf(hit)}"
            : !needsHandler ? null
            : receiver is null ? "does not listen to clicks"
            : receiver.Get<Control>() is { IsUsable: false } ? "is disabled"
            : null;
    }

    private static SceneObject? ReceiverAbove(SceneObject sceneObject) =>
        VisibleUI
            .SelfAndAncestors(sceneObject)
            .FirstOrDefault(ancestor =>
                ancestor.Components.Any(component =>
                    component is IPressHandler { IsListening: true } && component.IsRunning
                )
            );

    private static void RunWhile(this HeadlessHost host, Func<string?> findObstacle, double limitSeconds)
    {
        for (double deadline = Clock.RealTime + limitSeconds; findObstacle() is { } obstacle; host.Frame())
        {
            if (Clock.RealTime >= deadline)
                throw new TimeoutException(obstacle);
        }
    }
}
