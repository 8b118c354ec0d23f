using Tillwright;

/// <summary>
/// Orders a world object drawn as flat sprites by its height on the screen: every frame its sorting
/// group takes the negated screen height of its position (in pixels, measured upward, halves to the
/// even number) plus <see cref="offset"/>, so what stands lower is drawn in front. All live objects
/// are also ranked by world height, and the renderer of the i-th gets order i.
/// </summary>
public sealed class SetLayerOrder : Component
{
    private static readonly InstanceList<SetLayerOrder> Sorted = new("SetLayerOrder.objectsToSort");

    /// <summary>Added to the computed order.</summary>
    public int offset;

    private SortingGroup? group;
    private bool listed;

    /// <summary>Every live, started component, ranked by world height after the last change.</summary>
    public static List<SetLayerOrder> objectsToSort => Sorted.Items;

    protected override void Start()
    {
        group = GetComponent<SortingGroup>() ?? GameObject.AddComponent<SortingGroup>();
        Sorted.Add(this);
        listed = true;
        Resort();
    }

    protected override void Update()
    {
        if (group != null && Camera.Main is { } camera) group.SortingOrder = OrderAt(camera.WorldToScreenPoint(Transform.Position).Y) + offset;
    }

    protected override void OnDestroy()
    {
        if (!listed) return;
        Sorted.Remove(this);
        Resort();
    }

    /// <summary>The order of a point at that screen y (pixels from the top): minus its height from the bottom, halves to even.</summary>
    public static int OrderAt(float screenYFromTop) => -(int)Math.Round(Screen.Height - screenYFromTop, MidpointRounding.ToEven);

    /// <summary>Ranks the live components by world height (lowest first) and gives the renderer of each its rank.</summary>
    public static void Resort()
    {
        var list = Sorted.Items;
        list.Sort((a, b) => a.Transform.Position.Y.CompareTo(b.Transform.Position.Y));
        for (var i = 0; i < list.Count; i++)
            if (list[i].GetComponent<Renderer>() is { } renderer) renderer.SortingOrder = i;
    }
}
