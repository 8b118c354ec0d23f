using System.Collections.Concurrent;
using System.Reflection;

namespace Tillwright;

/// <summary>
/// Resolves the action kinds that action definition files name. Only concrete actions with a
/// parameterless constructor in the registered assemblies (the game's own from the start) are
/// found, so a content file can never make anything else.
/// </summary>
public static class ActionTypes
{
    private static readonly ConcurrentDictionary<Assembly, Dictionary<string, Type>> KindsOf = new();

    /// <summary>Makes every action kind of <paramref name="assembly"/> known by its name and full name.</summary>
    public static void RegisterAssembly(Assembly assembly) => KindsOf.GetOrAdd(assembly, Scan);

    /// <summary>The action kind of that name, the game's own first; null when none has it.</summary>
    public static Type? Find(string name)
    {
        if (KindsOf.GetOrAdd(typeof(SAction).Assembly, Scan).TryGetValue(name, out var own)) return own;
        foreach (var kinds in KindsOf.Values)
            if (kinds.TryGetValue(name, out var kind)) return kind;
        return null;
    }

    private static Dictionary<string, Type> Scan(Assembly assembly)
    {
        var kinds = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var t in assembly.GetTypes().Where(t => !t.IsAbstract && typeof(SAction).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null))
        {
            kinds.TryAdd(t.Name, t);
            if (t.FullName != null) kinds.TryAdd(t.FullName, t);
        }
        return kinds;
    }
}
