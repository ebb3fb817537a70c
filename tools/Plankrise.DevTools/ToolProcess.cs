using System.Diagnostics;

namespace Plankrise.DevTools;

/// <summary>Starts this tool again in a process of its own, however the tool itself was started.</summary>
internal static class ToolProcess
{
    /// <summary>
    /// A start of this tool with the command and its words. Started through the .NET host the tool needs its own
    /// assembly as the first word; started as its own executable, as <c>dotnet run</c> does, it must not get it.
    /// </summary>
    public static ProcessStartInfo Start(params IEnumerable<string> words)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
            start.ArgumentList.Add(typeof(ToolProcess).Assembly.Location);
        foreach (string word in words)
            start.ArgumentList.Add(word);
        return start;
    }
}
