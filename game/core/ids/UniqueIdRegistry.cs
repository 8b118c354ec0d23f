namespace Tillwright;

/// <summary>
/// The live objects by identifier. Two objects may carry the same identifier (a copy of a scene
/// object, a record restored twice): the later one answers lookups, and destroying one of them
/// takes only that one out, so the other stays findable.
/// </summary>
internal sealed class UniqueIdRegistry() : LiveRegistry("UniqueID.dict_id")
{
    private readonly Dictionary<string, List<UniqueID>> holders = new(StringComparer.Ordinal);
    private int count;

    public override int Count => count;

    public void Add(string id, UniqueID obj)
    {
        if (!holders.TryGetValue(id, out var list)) holders[id] = list = new List<UniqueID>(1);
        if (list.Contains(obj)) list.Remove(obj);
        else count++;
        list.Add(obj);
    }

    public void Remove(string id, UniqueID obj)
    {
        if (!holders.TryGetValue(id, out var list) || !list.Remove(obj)) return;
        count--;
        if (list.Count == 0) holders.Remove(id);
    }

    public UniqueID? Get(string id) =>
        holders.TryGetValue(id, out var list) && list.Count > 0 ? list[^1] : null;

    public override void Reset()
    {
        holders.Clear();
        count = 0;
    }
}
