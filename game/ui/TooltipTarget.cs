namespace Tillwright;

/// <summary>
/// Gives a world object a tooltip: after the pointer has rested on the hovered object for a quarter
/// of a second, the tooltip panel shows the object's own texts or the data it was made from. Never on
/// a touch device.
/// </summary>
public sealed class TooltipTarget : Component
{
    /// <summary>The pointer must have rested this long.</summary>
    public const float RestTime = 0.25f;

    public TooltipTargetType type = TooltipTargetType.Automatic;
    public string title = "";
    public Sprite? icon;
    public string text = "";
    public int text_size = 22;
    public int width = 400;
    public int height = 200;

    public Selectable? select { get; private set; }
    public Construction? construct { get; private set; }
    public Plant? plant { get; private set; }
    public Item? item { get; private set; }
    public Character? character { get; private set; }

    protected override void Awake()
    {
        select = GetComponent<Selectable>();
        construct = GetComponent<Construction>();
        plant = GetComponent<Plant>();
        item = GetComponent<Item>();
        character = GetComponent<Character>();
    }

    protected override void Update()
    {
        var panel = TooltipPanel.Get();
        if (panel == null || TheGame.IsMobile() || select == null || !select.IsHovered()) return;
        var mouse = PlayerControlsMouse.instance;
        if (mouse == null || mouse.GetTimeSinceLastMouseMove() <= RestTime || panel.GetTarget() == select) return;

        CraftData? data = construct?.data ?? (CraftData?)plant?.data ?? (CraftData?)item?.data ?? character?.data;
        if (type == TooltipTargetType.Automatic && data != null) panel.Set(select, data);
        else panel.Set(select, Localizer.Current.Translate(title), Localizer.Current.Translate(text), icon);
        panel.SetSize(width, height, text_size);
    }
}
