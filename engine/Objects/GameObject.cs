namespace Tillwright.Engine;

/// <summary>
/// A thing in the scene: a name, a tag, a layer (0-31), an activity flag, a transform and components.
/// </summary>
/// <remarks>
/// A new object joins the current runtime's scene at once. Destroying it takes effect at the end of
/// the frame; <see cref="IsDestroyed"/> tells afterwards.
/// </remarks>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeInHierarchy = true;
    private int layer;

    /// <summary>Creates an active object at the origin in the current runtime's scene.</summary>
    public GameObject(string name = "GameObject") : this(Runtime.Current, name) { }

    internal GameObject(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        runtime.Register(this);
    }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>A free tag, "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The physics and drawing layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layer must be 0-31");
            if (layer == value) return;
            layer = value;
            // Queries filter by layer, so what they would find may have changed.
            var any = false;
            foreach (var c in components)
                if (c is Collider collider)
                {
                    Physics.NoteChange(collider);
                    any = true;
                }
            // Without a collider of its own the change shows in no query, only in the version.
            if (!any) Physics.NoteChangeOfNoCollider();
        }
    }

    /// <summary>The transform: position, rotation, scale and hierarchy.</summary>
    public Transform Transform { get; }

    /// <summary>This object's own activity flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and all its parents active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>True once destruction has taken effect.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment destruction was asked for.</summary>
    public bool IsDestroying => DestroyQueued || IsDestroyed;

    /// <summary>Kept across scene loads (moved out of the scene to the runtime's lasting set).</summary>
    public bool KeepAcrossLoads { get; private set; }

    /// <summary>The components of this object, in the order they were added.</summary>
    public ComponentList Components => new(components);

    internal Runtime Runtime { get; }
    internal bool DestroyQueued;
    internal double DestroyAt = double.NaN;

    /// <summary>Activates or deactivates this object, raising enable/disable in its subtree.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        Runtime.RefreshActivity(this);
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/> (or gives the one there of a kind an object holds once, such as its rectangle).</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        if (ExistingSingle(typeof(T)) is T existing) return existing;
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds a new component of a type known at run time.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        if (ExistingSingle(type) is { } existing) return existing;
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    /// <summary>The first component assignable to <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>Whether a component of <typeparamref name="T"/> is attached.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>All components assignable to <typeparamref name="T"/>.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its descendants (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every <typeparamref name="T"/> on this object and its descendants.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Destroys this object and its children at the end of the frame, or once <paramref name="delay"/> seconds of scaled time have passed.</summary>
    public void Destroy(float delay = 0f) => Runtime.QueueDestroy(this, delay);

    /// <summary>Keeps this (root) object when another scene is loaded.</summary>
    public void DontDestroyOnLoad()
    {
        if (Transform.Parent != null) Transform.SetParent(null);
        KeepAcrossLoads = true;
    }

    /// <summary>Finds an active object by name in the current runtime.</summary>
    public static GameObject? Find(string name) => Runtime.Current.FindByName(name);

    /// <summary>The first active component of type <typeparamref name="T"/> in the current runtime.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Runtime.Current.FindFirst<T>(includeInactive);

    /// <summary>All components of type <typeparamref name="T"/> in the current runtime.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => Runtime.Current.FindAll<T>(includeInactive);

    /// <summary>All objects that carry <paramref name="tag"/> and are active.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag) => Runtime.Current.FindByTag(tag);

    internal void Attach(Component c)
    {
        if (c.GameObject != null) throw new InvalidOperationException($"{c.GetType().Name} is already attached to {c.GameObject.Name}");
        if (IsDestroyed) throw new InvalidOperationException($"cannot add {c.GetType().Name} to destroyed object {Name}");
        c.GameObject = this;
        c.Callbacks = ComponentCallbacks.For(c.GetType());
        components.Add(c);
        c.OnAttached();
        Runtime.OnComponentAdded(c);
    }

    internal void RemoveComponentNow(Component c) => components.Remove(c);

    // A part an object holds at most once (its rectangle): adding it again gives the one it has.
    private Component? ExistingSingle(Type type)
    {
        if (!typeof(IOnePerObject).IsAssignableFrom(type)) return null;
        foreach (var c in components)
            if (c.GetType() == type && !c.IsDestroyed) return c;
        return null;
    }

    internal void RecomputeActivity()
    {
        activeInHierarchy = activeSelf && !IsDestroyed && (Transform.Parent == null || Transform.Parent.GameObject.activeInHierarchy);
        foreach (var child in Transform.Children) child.GameObject.RecomputeActivity();
    }

    internal void RecomputeActivityFlagOnly() => activeInHierarchy = false;

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    public override string ToString() => Name;
}
