namespace Tillwright;

/// <summary>
/// Gives an interface element a tooltip: once the pointer has rested on it for <see cref="delay"/>
/// seconds, the tooltip panel shows its own texts or the item of its item slot. Never on a touch device.
/// </summary>
public sealed class TooltipTargetUI : Component, IPointerEnterHandler, IPointerExitHandler
{
    public TooltipTargetType type = TooltipTargetType.Automatic;
    public string title = "";
    public string desc = "";
    public Sprite? icon;
    public float delay = 0.5f;
    public int text_size = 22;
    public int width = 400;
    public int height = 200;

    public ItemSlot? slot { get; private set; }
    public Canvas? canvas { get; private set; }
    public RectTransform? rect { get; private set; }
    public float timer { get; private set; }
    public bool hover { get; private set; }

    protected override void Awake()
    {
        slot = GetComponent<ItemSlot>();
        canvas = GameObject.GetComponentInParent<Canvas>();
        rect = canvas?.GetComponent<RectTransform>();
    }

    protected override void Update()
    {
        var panel = TooltipPanel.Get();
        if (panel == null || !hover || TheGame.IsMobile()) return;
        timer += Time.DeltaTime;
        if (timer <= delay) return;
        if (type == TooltipTargetType.Custom) panel.Set(Localizer.Current.Translate(title), Localizer.Current.Translate(desc), icon);
        else if (slot?.item is { } data) panel.Set(data);
        else return;
        panel.SetSize(width, height, text_size);
    }

    protected override void OnDisable() => hover = false;

    public void OnPointerEnter(PointerEventData eventData)
    {
        hover = true;
        timer = 0f;
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        hover = false;
        timer = 0f;
    }
}
