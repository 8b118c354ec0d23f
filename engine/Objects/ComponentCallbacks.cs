/*
 * Reflects over component types to learn which callbacks they override and to find parameterless
 * methods by name. GameObject.Attach stores the result of For on each component, while
 * Component.Invoke resolves its method name through FindInvokable. Both answer repeat requests
 * from static caches.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tillwright.Engine;

/// <summary>Which lifecycle callbacks a component type overrides, found once per type.</summary>
internal sealed class ComponentCallbacks
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();
    /// <summary>
    /// A failed lookup is kept as null, so repeating a wrong name skips the walk.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Invokables = new();

    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool FixedUpdate { get; private init; }
    public bool Pause { get; private init; }
    public bool Quit { get; private init; }

    public static ComponentCallbacks For(Type type) => Cache.GetOrAdd(type, t => new ComponentCallbacks
    {
        Update = Overrides(t, nameof(Component.Update), Type.EmptyTypes),
        LateUpdate = Overrides(t, nameof(Component.LateUpdate), Type.EmptyTypes),
        FixedUpdate = Overrides(t, nameof(Component.FixedUpdate), Type.EmptyTypes),
        Pause = Overrides(t, nameof(Component.OnApplicationPause), [typeof(bool)]),
        Quit = Overrides(t, nameof(Component.OnApplicationQuit), Type.EmptyTypes),
    });

    public static MethodInfo? FindInvokable(Type type, string name) => Invokables.GetOrAdd((type, name), key =>
    {
        // Goes type by type because reflection on a derived type leaves out its bases' private
        // methods; the most derived match wins.
        for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null) return m;
        }
        return null;
    });

    // Looked up by parameter list too, so a component may overload a callback's name (an
    // Update(float) beside Update()) without the lookup finding two candidates.
    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        // Stops before Component, whose own empty virtuals would otherwise match for every type.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, parameters);
            // An override's base definition leads back to Component; a method hiding Update with
            // new is its own base definition, so it does not count.
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
