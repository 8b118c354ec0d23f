using Tillwright;

/// <summary>
/// The crafting info bar of the heads-up display, which slides in over a tapped building or crop.
/// Only what the game layer calls exists for now: putting it back to where it started.
/// </summary>
public sealed class CraftingInfoTopBar : Component
{
    private static readonly SingletonSlot<CraftingInfoTopBar> _instance = new("CraftingInfoTopBar.instance");

    private Vector2 startPos;

    protected override void Awake()
    {
        _instance.Set(this);
        if (GetComponent<RectTransform>() is { } rect) startPos = rect.AnchoredPosition;
    }

    protected override void OnDestroy() => _instance.Clear(this);

    /// <summary>The single bar, or none.</summary>
    public static CraftingInfoTopBar? Get() => _instance.Value;

    /// <summary>Puts the bar back to its start position.</summary>
    public void ResetPos()
    {
        if (GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = startPos;
    }
}
