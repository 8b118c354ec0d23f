namespace Tillwright;

/// <summary>A definition with an identifier: the key of the definition within its kind.</summary>
public abstract class IdData : SData
{
    /// <summary>Key within the kind; save records, table rows and lookups use it (exact, case-sensitive).</summary>
    public string id = "";

    /// <summary>The first definition of <paramref name="list"/> whose id is <paramref name="id"/>, in load order.</summary>
    /// <remarks>A plain loop: lookups run every frame, and a capturing predicate would allocate each time.</remarks>
    protected static T? FirstWithId<T>(List<T> list, string? id) where T : IdData
    {
        foreach (var d in list)
            if (d.id == id) return d;
        return null;
    }
}
