using System.Collections.Concurrent;
using System.Reflection;

namespace Tillwright.Engine;

/// <summary>Which lifecycle callbacks a component type overrides, found once per type.</summary>
internal sealed class ComponentCallbacks
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Invokables = new();

    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool FixedUpdate { get; private init; }
    public bool Pause { get; private init; }
    public bool Quit { get; private init; }

    public static ComponentCallbacks For(Type type) => Cache.GetOrAdd(type, t => new ComponentCallbacks
    {
        Update = Overrides(t, nameof(Component.Update)),
        LateUpdate = Overrides(t, nameof(Component.LateUpdate)),
        FixedUpdate = Overrides(t, nameof(Component.FixedUpdate)),
        Pause = Overrides(t, nameof(Component.OnApplicationPause)),
        Quit = Overrides(t, nameof(Component.OnApplicationQuit)),
    });

    public static MethodInfo? FindInvokable(Type type, string name) => Invokables.GetOrAdd((type, name), key =>
    {
        for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null) return m;
        }
        return null;
    });

    private static bool Overrides(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
