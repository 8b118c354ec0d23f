namespace Tillwright;

/// <summary>One button of the action ring: it shows its action's title and runs it when chosen.</summary>
public sealed class ActionSelectorButton : UISlot
{
    public Text? title;
    /// <summary>Shown while the keyboard or gamepad selection rests on the button.</summary>
    public Image? highlight;
    public SAction? action;

    protected override void Awake()
    {
        base.Awake();
        if (highlight != null) highlight.Enabled = false;
    }

    protected override void Update()
    {
        base.Update();
        if (highlight != null) highlight.Enabled = key_hover;
    }

    /// <summary>Shows the button for the action, with its title in the current language.</summary>
    public void SetButton(SAction action)
    {
        this.action = action;
        if (title != null) title.Value = Localizer.Current.Translate(action.title);
        Show();
    }

    public SAction? GetAction() => action;
}
