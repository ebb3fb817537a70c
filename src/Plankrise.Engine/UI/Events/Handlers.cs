/*
 * Find climbs the parents to choose who gets an event, and callers pass the object of the
 * component it returns to Tell, which notifies the handlers of that type there. Both go through
 * Listening, so a stopped or unwilling-to-listen component is passed over in either step.
 */
namespace Plankrise.Engine;

/// <summary>Finds and calls the components that handle a kind of pointer event.</summary>
internal static class Handlers
{
    /// <summary>The nearest listening handler on or above an object.</summary>
    public static Component? Find<T>(SceneObject? start, Predicate<T>? isWilling = null)
        where T : class, IPointerHandler
    {
        for (var current = start; current is not null; current = current.Transform.Parent?.SceneObject)
        {
            for (int i = 0; i < current.Components.Count; i++)
            {
                // The first match in component order wins. If isWilling refuses all of an object's
                // handlers, the search moves on to the parent.
                if (Listening<T>(current.Components[i]) is { } handler && (isWilling?.Invoke(handler) ?? true))
                    return current.Components[i];
            }
        }
        return null;
    }

    public static void Tell<T, TArgument>(SceneObject? target, TArgument argument, Action<T, TArgument> notice)
        where T : class, IPointerHandler
    {
        // A null target makes this comparison false, so nobody is told.
        for (int i = 0; i < target?.Components.Count; i++)
        {
            if (Listening<T>(target.Components[i]) is { } handler)
                Guard.Run((handler, argument, notice), static call => call.notice(call.handler, call.argument));
        }
    }

    private static T? Listening<T>(Component component)
        where T : class, IPointerHandler =>
        component.IsRunning && component is T { IsListening: true } handler ? handler : null;
}
