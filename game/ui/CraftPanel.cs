namespace Tillwright;

/// <summary>
/// The craft menu of one player, from which buildings and goods are dragged onto the farm. Only
/// what the game layer calls exists for now: finding a player's menu and hiding it.
/// </summary>
public sealed class CraftPanel : Component
{
    private static readonly InstanceList<CraftPanel> panel_list = new("CraftPanel.panel_list");

    /// <summary>The player whose menu this is.</summary>
    public int player_id;

    protected override void Awake() => panel_list.Add(this);

    protected override void OnDestroy() => panel_list.Remove(this);

    /// <summary>The craft menu of that player, or none.</summary>
    public static CraftPanel? Get(int player_id)
    {
        foreach (var panel in panel_list.Items)
            if (panel.player_id == player_id) return panel;
        return null;
    }

    /// <summary>Hides the menu.</summary>
    public void Hide(bool instant = false) => GameObject.SetActive(false);
}
