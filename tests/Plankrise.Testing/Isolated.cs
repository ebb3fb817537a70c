using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

namespace Plankrise.Testing;

/// <summary>
/// Runs code against a fresh copy of the game's assemblies, and so of all their static state. Any number of such
/// games can run side by side.
/// </summary>
public static class Isolated
{
    private const BindingFlags ALL_FIELDS = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>What the lambda captures is copied into the new context; changes to it are not seen outside.</summary>
    public static void Run(Action body) => Invoke(body);

    /// <summary>The result is copied back. It may be made of plain values, arrays and records.</summary>
    public static T Run<T>(Func<T> body) => (T)Copy(Invoke(body), AssemblyLoadContext.Default)!;

    private static object? Invoke(Delegate body)
    {
        var context = new GameLoadContext("Isolated game");
        var owner = TypeIn(context, body.Method.DeclaringType!);
        var method = owner.Module.ResolveMethod(body.Method.MetadataToken)!;

        // The game's awaits go on on the thread pool, as in the program: the test runner's context would queue them
        // behind whole tests.
        var runner = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            return method.Invoke(Copy(body.Target, context), BindingFlags.DoNotWrapExceptions, null, null, null);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(runner);
        }
    }

    private static Type TypeIn(AssemblyLoadContext context, Type type) =>
        Type.GetType(type.AssemblyQualifiedName!, context.LoadFromAssemblyName, null, throwOnError: true)!;

    private static object? Copy(object? value, AssemblyLoadContext context)
    {
        // A closure also caches the lambdas inside it, which its copy must make for itself.
        if (value is null or Delegate)
            return null;

        var type = TypeIn(context, value.GetType());
        if (type == value.GetType())
            return value;

        if (value is Array items)
        {
            var copies = Array.CreateInstanceFromArrayType(type, items.Length);
            for (int i = 0; i < items.Length; i++)
                copies.SetValue(Copy(items.GetValue(i), context), i);
            return copies;
        }

        object copy = RuntimeHelpers.GetUninitializedObject(type);
        foreach (var field in value.GetType().GetFields(ALL_FIELDS))
            type.GetField(field.Name, ALL_FIELDS)!.SetValue(copy, Copy(field.GetValue(value), context));
        return copy;
    }
}
