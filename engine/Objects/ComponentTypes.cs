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

    /// <summary>Makes every component type of <paramref name="assembly"/> known by its name and full name.</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        lock (Gate)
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

    /// <summary>The component type of that name, or null.</summary>
    public static Type? Find(string name)
    {
        lock (Gate)
        {
            if (Scanned.Count == 0) RegisterAssembly(typeof(Component).Assembly);
            return ByName.GetValueOrDefault(name);
        }
    }
}
