namespace Plankrise.DevTools;

/// <summary>One thing the tool can do. <paramref name="Run"/> returns the exit code.</summary>
internal sealed record Command(string Name, string Usage, string Summary, Func<Arguments, int> Run);
