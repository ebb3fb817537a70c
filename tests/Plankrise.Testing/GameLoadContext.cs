using System.Reflection;
using System.Runtime.Loader;

namespace Plankrise.Testing;

/// <summary>A fresh copy of the game's own assemblies, and so of all their static state; the rest is shared.</summary>
public sealed class GameLoadContext(string name) : AssemblyLoadContext(name)
{
    private static readonly string[] s_isolatedPrefixes = ["Plankrise.", "Halvorin."];

    protected override Assembly? Load(AssemblyName name) =>
        s_isolatedPrefixes.Any(prefix => name.Name!.StartsWith(prefix, StringComparison.Ordinal))
            ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll"))
            : null;
}
