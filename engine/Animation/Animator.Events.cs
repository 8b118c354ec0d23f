using System.Collections.Concurrent;
using System.Reflection;

namespace Tillwright.Engine;

public sealed partial class Animator
{
    private static readonly ConcurrentDictionary<(Type Type, string Name, Type? Argument), MethodInfo?> Receivers = new();
    private HashSet<string>? unheard;

    /// <summary>Raised for every animation event fired, after the receiving methods ran.</summary>
    public event Action<AnimationEvent>? EventFired;

    /// <summary>Fires the current state's events whose times play passed from <paramref name="from"/> up to (not including) <paramref name="to"/>.</summary>
    private void FireEvents(AnimatorState state, float from, float to)
    {
        if (state.Events.Count == 0 || !(to > from)) return;
        var length = state.Length;
        foreach (var e in state.Events)
        {
            if (state.Loop && length > 0f)
            {
                // Every lap whose copy of the event's time lies in [from, to).
                var lap = MathF.Ceiling((from - e.Time) / length);
                for (var t = e.Time + lap * length; t < to; t += length)
                {
                    if (t < from) continue;
                    Fire(e);
                    if (CurrentState != state.Name) return;
                }
            }
            else
            {
                // Play stops at the end, so an event at (or past) the end fires as play reaches it.
                var time = MathF.Min(e.Time, length);
                var reached = time >= length ? from < length && to >= length : from <= time && time < to;
                if (!reached) continue;
                Fire(e);
                if (CurrentState != state.Name) return;
            }
        }
    }

    private void Fire(AnimationEvent e)
    {
        var heard = false;
        foreach (var c in GameObject.Components.ToArray())
        {
            if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            var argType = e.Argument?.GetType();
            var method = Receivers.GetOrAdd((c.GetType(), e.Function, argType), key => FindReceiver(key.Type, key.Name, key.Argument));
            if (method == null) continue;
            heard = true;
            var parameters = method.GetParameters();
            object?[]? args = parameters.Length == 0 ? null
                : parameters[0].ParameterType == typeof(AnimationEvent) ? [e] : [e.Argument];
            try { method.Invoke(c, args); }
            catch (Exception ex) { GameObject.Runtime.ReportCallbackException(c, "animation event " + e.Function, ex); }
        }
        EventFired?.Invoke(e);
        if (!heard && EventFired == null && (unheard ??= new HashSet<string>(StringComparer.Ordinal)).Add(e.Function))
            Log.Warning($"Animation event {e.Function} on {GameObject.Name} has no receiver");
    }

    /// <summary>A method named <paramref name="name"/> taking nothing, the event, or a value of the argument's type.</summary>
    private static MethodInfo? FindReceiver(Type type, string name, Type? argument)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? none = null;
        foreach (var m in type.GetMethods(flags))
        {
            if (m.Name != name || m.IsGenericMethodDefinition) continue;
            var ps = m.GetParameters();
            if (ps.Length == 1)
            {
                var p = ps[0].ParameterType;
                if (p == typeof(AnimationEvent)) return m;
                if (argument != null ? p.IsAssignableFrom(argument) : !p.IsValueType || Nullable.GetUnderlyingType(p) != null) return m;
            }
            else if (ps.Length == 0) none = m;
        }
        return none;
    }
}
