using System.Reflection;

namespace Tillwright.Engine;

/// <summary>
/// Resolves component type names found in templates. Only concrete component types of the
/// registered assemblies are found, so a template can never make anything else.
/// </summary>
public static class ComponentTypes
{
    private static readonly Dictionary<string, Type> ByName = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> Scanned = new();
    private static readonly object Gate = new();
    private static readonly Assembly Engine = typeof(Component).Assembly;

    /// <summary>Makes every component type of <paramref name="assembly"/> known by its name and full name.</summary>
    /// <remarks>The engine's own types are always known, and known first: their short names are never taken by another assembly's.</remarks>
    public static void RegisterAssembly(Assembly assembly)
    {
        lock (Gate)
        {
            Scan(Engine);
            Scan(assembly);
        }
    }

    /// <summary>The component type of that name, or null.</summary>
    public static Type? Find(string name)
    {
        lock (Gate)
        {
            Scan(Engine);
            return ByName.GetValueOrDefault(name);
        }
    }

    /// <summary>Forgets every registered assembly, as at the start of the process (for tests of the registration itself).</summary>
    internal static void Forget()
    {
        lock (Gate)
        {
            ByName.Clear();
            Scanned.Clear();
        }
    }

    private static void Scan(Assembly assembly)
    {
        if (!Scanned.Add(assembly)) return;
        foreach (var t in assembly.GetTypes())
        {
            if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t)) continue;
            ByName.TryAdd(t.Name, t);
            if (t.FullName != null) ByName.TryAdd(t.FullName, t);
        }
    }
}
