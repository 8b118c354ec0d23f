namespace Tillwright.Engine;

/// <summary>Makes every renderer on its object and below sort together at this group's layer and order.</summary>
public sealed class SortingGroup : Component
{
    private string sortingLayerName = "Default";
    private int sortingOrder;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            if (Changes.Set(ref sortingLayerName, value)) Regroup();
        }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (Changes.Set(ref sortingOrder, value)) Regroup();
        }
    }

    protected internal override void Awake() => Regroup();
    protected internal override void OnDestroy() => Regroup();

    // Every renderer below sorts by this group: each of them has a new place.
    private void Regroup()
    {
        if (GameObject == null) return;
        foreach (var r in GameObject.GetComponentsInChildren<Renderer>(includeInactive: true)) r.LookChanged();
    }
}
