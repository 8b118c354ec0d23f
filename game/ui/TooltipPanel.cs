namespace Tillwright;

/// <summary>
/// The single tooltip box that follows the pointer: a title, a description and, when there is one,
/// an icon, for a hovered world object or interface element. It opens only off touch devices, and
/// this game always plays as one, so on the shipped build it stays hidden. It turns its corner
/// towards the middle of the screen and closes as soon as the pointer moves or its object is left.
/// </summary>
public sealed class TooltipPanel : UIPanel
{
    /// <summary>The pointer counts as moving this long after its last move.</summary>
    public const float MoveGrace = 0.1f;

    private static readonly SingletonSlot<TooltipPanel> _instance = new("TooltipPanel._instance");

    /// <summary>The visible box; its pivot is the corner that stands at the pointer.</summary>
    public RectTransform? box;
    public GameObject? icon_group;
    public GameObject? text_only_group;
    public Text? title;
    public Image? icon;
    public Text? desc;
    public Text? title2;
    public Text? desc2;

    public RectTransform? rect { get; private set; }
    /// <summary>The world object the tooltip is about, or none.</summary>
    public Selectable? target { get; private set; }
    public int start_width { get; private set; }
    public int start_height { get; private set; }
    public int start_text_size { get; private set; }

    private int last_set_frame = -2;

    protected override void Awake()
    {
        base.Awake();
        _instance.Set(this);
        display_speed = 4f;
        rect = GetComponent<RectTransform>();
        if (box != null)
        {
            start_width = (int)Math.Round(box.SizeDelta.X, MidpointRounding.ToEven);
            start_height = (int)Math.Round(box.SizeDelta.Y, MidpointRounding.ToEven);
        }
        if (desc != null) start_text_size = (int)Math.Round(desc.FontSize, MidpointRounding.ToEven);
    }

    protected override void Update()
    {
        base.Update();
        RefreshTooltip();
        // An interface element names no object and sets the tooltip again every frame it rests on
        // it; the tooltip goes the first frame nothing set it.
        if (target == null && Time.FrameCount > last_set_frame + 1) Hide(false);
    }

    protected override void OnDestroy() => _instance.Clear(this);

    public static TooltipPanel? Get() => _instance.Value;

    /// <summary>Shows the title, description and icon of the data, about the target; nothing for no data.</summary>
    public void Set(Selectable? target, CraftData? data)
    {
        if (data == null) return;
        Set(target, Localizer.Current.Translate(data.title), Localizer.Current.Translate(data.desc),
            string.IsNullOrEmpty(data.icon) ? null : Sprites.Get(data.icon));
    }

    public void Set(CraftData? data) => Set(null, data);

    /// <summary>Shows the texts and icon about the target: the icon layout with an icon, the text-only one without.</summary>
    public void Set(Selectable? target, string title, string desc, Sprite? icon)
    {
        this.target = target;
        last_set_frame = Time.FrameCount;
        if (this.title != null) this.title.Value = title ?? "";
        if (this.desc != null) this.desc.Value = desc ?? "";
        if (title2 != null) title2.Value = title ?? "";
        if (desc2 != null) desc2.Value = desc ?? "";
        if (this.icon != null) this.icon.Sprite = icon;
        icon_group?.SetActive(icon != null);
        text_only_group?.SetActive(icon == null);
        Show(false);
        UpdateAnchoring();
        RefreshTooltip();
    }

    public void Set(string title, string desc, Sprite? icon) => Set(null, title, desc, icon);

    /// <summary>The box's size and the description's text size.</summary>
    public void SetSize(int width, int height, int text_size)
    {
        if (box != null) box.SizeDelta = new Vector2(width, height);
        if (desc != null) desc.FontSize = text_size;
        if (desc2 != null) desc2.FontSize = text_size;
    }

    public void ResetSize() => SetSize(start_width, start_height, start_text_size);

    /// <summary>Turns the box's corner at the pointer so that the box opens towards the middle of the screen.</summary>
    public void UpdateAnchoring()
    {
        if (TheUI.Get() is not { } ui) return;
        var p = PointerCanvasPos(ui);
        var size = ui.GetCanvasSize();
        if (box != null)
        {
            box.Pivot = new Vector2(p.X - size.X / 4f >= 0f ? 1f : 0f, p.Y + size.Y / 4f >= 0f ? 1f : 0f);
            box.AnchoredPosition = Vector2.Zero;
        }
        if (rect != null) rect.AnchoredPosition = p;
    }

    /// <summary>Follows the pointer; hides when the object is no longer hovered or the pointer has just moved.</summary>
    public void RefreshTooltip()
    {
        if (TheUI.Get() is { } ui && rect != null) rect.AnchoredPosition = PointerCanvasPos(ui);
        var moved = PlayerControlsMouse.instance?.IsMovingMouse(MoveGrace) == true;
        if ((target != null && !target.IsHovered()) || moved) Hide(false);
    }

    public override void Hide(bool instant = false)
    {
        base.Hide(instant);
        target = null;
    }

    public Selectable? GetTarget() => target;

    private static Vector2 PointerCanvasPos(TheUI ui) => ui.ScreenPointToCanvasPos(Input.PointerPosition);
}
