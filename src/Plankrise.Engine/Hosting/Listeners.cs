namespace Plankrise.Engine;

/// <summary>
/// Raises a static event to each listener in turn. One that throws is logged with its stack, and the listeners after
/// it still hear the event, as they would a callback of the engine.
/// </summary>
public static class Listeners
{
    public static void Raise(Action? listeners) => Guard.Raise(listeners);

    public static void Raise<T>(Action<T>? listeners, T argument) => Guard.Raise(listeners, argument);

    public static void Raise<T1, T2>(Action<T1, T2>? listeners, T1 first, T2 second)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Guard.Run((listener, first, second), static call => call.listener(call.first, call.second));
    }

    public static void Raise<T1, T2, T3>(Action<T1, T2, T3>? listeners, T1 first, T2 second, T3 third)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Guard.Run(
                (listener, first, second, third),
                static call => call.listener(call.first, call.second, call.third)
            );
    }

    public static void Raise<T1, T2, T3, T4, T5>(
        Action<T1, T2, T3, T4, T5>? listeners,
        T1 first,
        T2 second,
        T3 third,
        T4 fourth,
        T5 fifth
    )
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Guard.Run(
                (listener, first, second, third, fourth, fifth),
                static call => call.listener(call.first, call.second, call.third, call.fourth, call.fifth)
            );
    }
}
