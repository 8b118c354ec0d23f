namespace Tillwright;

/// <summary>A chest whose lid turns open (−90 degrees about x) while the panel of its storage is shown, and closed again after, at a rate set by the frame time.</summary>
public sealed class ChestAnim : Component
{
    /// <summary>Share of the way the lid turns per second of frame time.</summary>
    public const float TurnRate = 10f;
    private static readonly Quaternion Open = Mathf.FromEuler(-90f, 0f, 0f);

    public Transform? chest_lid;
    public Transform? chest_lid_outline;
    /// <summary>The closed position: the lid's local rotation when it starts.</summary>
    public Quaternion start_rot = Quaternion.Identity;
    public Selectable? select;

    protected override void Start()
    {
        select = GetComponent<Selectable>();
        if (chest_lid != null) start_rot = chest_lid.LocalRotation;
    }

    protected override void Update()
    {
        if (chest_lid == null) return;
        var panel = select != null ? ItemSlotPanel.Get(select.GetUID()) : null;
        var target = panel != null && panel.IsVisible() ? Open * start_rot : start_rot;
        var t = Time.DeltaTime * TurnRate;
        chest_lid.LocalRotation = Quaternion.Slerp(chest_lid.LocalRotation, target, t);
        if (chest_lid_outline != null) chest_lid_outline.LocalRotation = Quaternion.Slerp(chest_lid_outline.LocalRotation, target, t);
    }
}
