namespace Tillwright;

/// <summary>
/// The craft menu's category bar of one player, from which buildings and goods are taken onto the
/// farm; the heads-up display's craft button toggles it. Its categories come with the craft menu.
/// </summary>
public class CraftPanel : UISlotPanel
{
    private static readonly InstanceList<CraftPanel> panel_list = new("CraftPanel.panel_list");

    /// <summary>The player whose menu this is.</summary>
    public int player_id;

    protected override void Awake()
    {
        base.Awake();
        panel_list.Add(this);
    }

    protected override void OnDestroy()
    {
        panel_list.Remove(this);
        base.OnDestroy();
    }

    /// <summary>The craft menu of that player, or none.</summary>
    public static CraftPanel? Get(int player_id)
    {
        foreach (var panel in panel_list.Items)
            if (panel.player_id == player_id) return panel;
        return null;
    }
}
