namespace Tillwright;

/// <summary>
/// A question over the menus that must be answered before something that cannot be undone runs
/// (a new game replaces the farm): yes runs the pending action, no, the pause key or a tap
/// outside drops it.
/// </summary>
public sealed class ConfirmPanel : UIPanel
{
    private static readonly SingletonSlot<ConfirmPanel> _instance = new("ConfirmPanel._instance");

    public Text? title;
    public Text? desc;

    private Action? pending;

    public static ConfirmPanel? Get() => _instance.Value;

    protected override void Awake()
    {
        base.Awake();
        _instance.Set(this);
    }

    protected override void OnDestroy() => _instance.Clear(this);

    /// <summary>Shows the question; <paramref name="onYes"/> runs only when the player says yes.</summary>
    public void Ask(string title, string text, Action onYes)
    {
        if (this.title != null) this.title.Value = title ?? "";
        if (desc != null) desc.Value = text ?? "";
        pending = onYes;
        Show(false);
    }

    public void ClickYes()
    {
        var action = pending;
        pending = null;
        Hide(false);
        action?.Invoke();
    }

    public void ClickNo()
    {
        pending = null;
        Hide(false);
    }
}
