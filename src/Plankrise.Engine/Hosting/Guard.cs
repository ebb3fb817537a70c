namespace Plankrise.Engine;

/// <summary>Calls into game code, so that an exception in one callback is logged and the frame goes on.</summary>
internal static class Guard
{
    public static void Run(Action callback) => Run(callback, static call => call());

    /// <summary>Takes its subject apart from the callback, which can then be a static lambda and allocate nothing.</summary>
    public static void Run<T>(T subject, Action<T> callback)
    {
        try
        {
            callback(subject);
        }
        catch (Exception exception)
        {
            Log.Error(subject is Component ? $"A callback of {subject} failed." : "A callback failed.", exception);
        }
    }

    /// <summary>Raises an event; a listener that fails does not keep it from the others.</summary>
    public static void Raise(Action? listeners)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Run(listener);
    }

    /// <inheritdoc cref="Raise(Action)"/>
    public static void Raise<T>(Action<T>? listeners, T argument)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Run(argument, listener);
    }
}
