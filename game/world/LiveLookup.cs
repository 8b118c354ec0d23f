namespace Tillwright;

/// <summary>
/// The one walk over a live-instance list that every world registry's queries share: the nearest
/// object, how many are in range, the one with an identifier, all that match.
/// </summary>
/// <remarks>
/// Nearest and in-range mean a distance strictly below the range, so an object exactly at the range
/// is never found; the best is replaced only by a strictly nearer one, so the first met wins a tie.
/// A query's own condition is a static function with an argument instead of a closure, so a search
/// that runs every frame allocates nothing.
/// </remarks>
public static class LiveLookup
{
    /// <summary>What a measure gives for an object the search passes over.</summary>
    public const float Excluded = float.PositiveInfinity;

    /// <summary>The object nearest to <paramref name="pos"/> strictly within the range, measured between positions.</summary>
    public static T? Nearest<T>(List<T> items, Vector3 pos, float range) where T : Component =>
        Nearest(items, pos, range, 0, static (item, _, at) => Vector3.Distance(item.Transform.Position, at));

    /// <summary>As <see cref="Nearest{T}(List{T}, Vector3, float)"/>, among the objects <paramref name="match"/> accepts.</summary>
    public static T? Nearest<T, TArg>(List<T> items, Vector3 pos, float range, TArg arg, Func<T, TArg, bool> match) where T : Component =>
        Nearest(items, pos, range, (arg, match),
            static (item, query, at) => query.match(item, query.arg) ? Vector3.Distance(item.Transform.Position, at) : Excluded);

    /// <summary>
    /// The object whose <paramref name="measure"/> from <paramref name="pos"/> is smallest and strictly
    /// below the range; the measure gives <see cref="Excluded"/> for an object that does not count.
    /// </summary>
    public static T? Nearest<T, TArg>(List<T> items, Vector3 pos, float range, TArg arg, Func<T, TArg, Vector3, float> measure) where T : class
    {
        T? nearest = null;
        var best = range;
        foreach (var item in items)
        {
            var d = measure(item, arg, pos);
            if (d < best)
            {
                best = d;
                nearest = item;
            }
        }
        return nearest;
    }

    /// <summary>How many of the objects <paramref name="match"/> accepts stand strictly within the range of the position.</summary>
    public static int CountInRange<T, TArg>(List<T> items, Vector3 pos, float range, TArg arg, Func<T, TArg, bool> match) where T : Component
    {
        var count = 0;
        foreach (var item in items)
            if (match(item, arg) && Vector3.Distance(item.Transform.Position, pos) < range) count++;
        return count;
    }

    /// <summary>The first object whose identifier is <paramref name="uid"/>; none for a null or empty one.</summary>
    public static T? ByUID<T>(List<T> items, string? uid, Func<T, string> uidOf) where T : class
    {
        if (string.IsNullOrEmpty(uid)) return null;
        foreach (var item in items)
            if (uidOf(item) == uid) return item;
        return null;
    }

    /// <summary>Every object <paramref name="match"/> accepts, in list order, in a new list.</summary>
    public static List<T> AllOf<T, TArg>(List<T> items, TArg arg, Func<T, TArg, bool> match) where T : class
    {
        var list = new List<T>();
        foreach (var item in items)
            if (match(item, arg)) list.Add(item);
        return list;
    }
}
