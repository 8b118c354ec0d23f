namespace Tillwright.Engine;

/// <summary>
/// A class-wide registry of live objects (a singleton slot or a list of instances). Every registry
/// is known to the engine, so a host can check that a scene left none of them holding an object.
/// </summary>
public abstract class LiveRegistry
{
    private static readonly List<LiveRegistry> All = new();
    private static readonly object Gate = new();

    protected LiveRegistry(string name)
    {
        Name = name;
        lock (Gate) All.Add(this);
    }

    /// <summary>What the registry holds, for messages.</summary>
    public string Name { get; }

    /// <summary>How many objects it holds.</summary>
    public abstract int Count { get; }

    /// <summary>Empties the registry.</summary>
    public abstract void Reset();

    /// <summary>The registries that still hold objects.</summary>
    public static List<LiveRegistry> NonEmpty()
    {
        lock (Gate) return All.Where(r => r.Count > 0).ToList();
    }
}

/// <summary>A class-wide list of live instances, joined when created and left when destroyed.</summary>
public sealed class InstanceList<T>(string name) : LiveRegistry(name) where T : class
{
    // Who is in the list, so that joining stays quick when thousands of objects are made at once.
    private readonly HashSet<T> members = new(ReferenceEqualityComparer.Instance);

    /// <summary>The list itself, in joining order. Join and leave through <see cref="Add"/> and <see cref="Remove"/> only.</summary>
    public List<T> Items { get; } = new();

    public override int Count => Items.Count;

    public void Add(T item)
    {
        if (members.Add(item)) Items.Add(item);
    }

    public bool Remove(T item)
    {
        if (!members.Remove(item)) return false;
        // The most recent joiners usually leave first (a scene is torn down in reverse), so look from the end.
        var at = Items.LastIndexOf(item);
        Items.RemoveAt(at);
        return true;
    }

    public override void Reset()
    {
        Items.Clear();
        members.Clear();
    }
}

/// <summary>A class-wide single instance, set when created and cleared only by the object it holds.</summary>
public sealed class SingletonSlot<T>(string name) : LiveRegistry(name) where T : class
{
    public T? Value { get; private set; }

    public override int Count => Value == null ? 0 : 1;

    public void Set(T value) => Value = value;

    /// <summary>Clears the slot if it still holds <paramref name="value"/>.</summary>
    public void Clear(T value)
    {
        if (ReferenceEquals(Value, value)) Value = null;
    }

    public override void Reset() => Value = null;
}
