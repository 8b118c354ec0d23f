namespace Tillwright;

/// <summary>
/// A saved counter of one item kind on an object: filled by the stacking action, emptied by animals
/// that eat from it. The count lives only in the save model, under the object's "_count" key; a
/// stack without an identifier keeps its count in memory and saves nothing, so two such stacks never
/// share one counter.
/// </summary>
public sealed class ItemStack : Component
{
    public const string CountSuffix = "_count";

    private static readonly InstanceList<ItemStack> stack_list = new("ItemStack.stack_list");

    /// <summary>The item kind counted.</summary>
    public ItemData? item;
    /// <summary>The count a new stack starts with.</summary>
    public int item_start;
    /// <summary>Below this count the stacking action takes more; no cap unless the template sets one.</summary>
    public int item_max = int.MaxValue;
    /// <summary>Shown while the count is above 0; optional.</summary>
    public GameObject? item_mesh;

    public Selectable? selectable { get; private set; }
    public UniqueID? unique_id { get; private set; }

    // The count of a stack that has no identifier to save it under.
    private int unsavedCount;

    protected override void Awake()
    {
        stack_list.Add(this);
        selectable = GetComponent<Selectable>();
        unique_id = GetComponent<UniqueID>();
    }

    protected override void Start()
    {
        if (!HasUID()) unsavedCount = item_start;
        else if (PlayerData.Get() is { } data && !data.HasCustomInt(GetCountUID())) data.SetCustomInt(GetCountUID(), item_start);
    }

    protected override void Update()
    {
        if (item_mesh == null) return;
        var show = GetItemCount() > 0;
        if (item_mesh.ActiveSelf != show) item_mesh.SetActive(show);
    }

    protected override void OnDestroy() => stack_list.Remove(this);

    /// <summary>The identifier followed by "_count"; empty without an identifier, since such a stack saves nothing.</summary>
    public string GetCountUID() => HasUID() ? GetUID() + CountSuffix : "";

    /// <summary>The count: the saved one, 0 when none is saved.</summary>
    public int GetItemCount() => HasUID() ? PlayerData.Get()?.GetCustomInt(GetCountUID()) ?? 0 : unsavedCount;

    /// <summary>Adds to the count; there is no upper bound.</summary>
    public void AddItem(int value) => SetCount(GetItemCount() + value);

    /// <summary>Takes from the count, never below 0.</summary>
    public void RemoveItem(int value) => SetCount(Math.Max(GetItemCount() - value, 0));

    public string GetUID() => unique_id?.unique_id ?? "";

    /// <summary>The stack nearest to the position strictly within the range; the earlier one wins a tie.</summary>
    public static ItemStack? GetNearest(Vector3 pos, float range = 999f) => LiveLookup.Nearest(stack_list.Items, pos, range);

    /// <summary>Every live stack, in order of creation (the list itself).</summary>
    public static List<ItemStack> GetAll() => stack_list.Items;

    private bool HasUID() => !string.IsNullOrEmpty(GetUID());

    private void SetCount(int value)
    {
        if (HasUID()) PlayerData.Get()?.SetCustomInt(GetCountUID(), value);
        else unsavedCount = value;
    }
}
