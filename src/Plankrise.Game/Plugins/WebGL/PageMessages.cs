namespace Plugins.WebGL;

/// <summary>
/// Where the hosting page's calls come in: each is addressed to an object by its name and to a method by its name.
/// </summary>
public static class PageMessages
{
    /// <returns>Whether an active object of that name had the method.</returns>
    public static bool Send(string objectName, string methodName, string? argument = null)
    {
        if (Stage.FindNamed(objectName) is not { } receiver)
        {
            Log.Warning($"The page called {methodName} on \"{objectName}\", which is not there.");
            return false;
        }
        if (receiver.SendMessage(methodName, argument))
            return true;

        Log.Warning($"The page called {methodName} on \"{objectName}\", which has no such method.");
        return false;
    }
}
