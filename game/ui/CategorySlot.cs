namespace Tillwright;

/// <summary>One category of the craft menu's bar: the craft group it stands for and its icon.</summary>
public class CategorySlot : UISlot
{
    public GroupData? group;
    public Image? icon;
    public Image? highlight;

    protected override void Start()
    {
        base.Start();
        if (group != null) ShowIcon(group);
        if (highlight != null) highlight.Enabled = false;
    }

    protected override void Update()
    {
        base.Update();
        if (highlight != null) highlight.Enabled = selected || key_hover;
    }

    /// <summary>Stands for the group, shows its icon and shows the cell.</summary>
    public void SetSlot(GroupData group)
    {
        this.group = group;
        ShowIcon(group);
        Show();
    }

    private void ShowIcon(GroupData shown)
    {
        if (icon != null) icon.Sprite = shown.icon is { } name ? Sprites.Get(name) : null;
    }
}
