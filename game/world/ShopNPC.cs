namespace Tillwright;

/// <summary>A shop keeper: opens the shop panel with its title, its goods and the group of items it buys.</summary>
public sealed class ShopNPC : Component
{
    // The keeper serves the nearest player anywhere in the scene.
    private const float ServeRange = 999f;

    /// <summary>Shown as the shop's title.</summary>
    public string title = "";
    /// <summary>Goods on sale.</summary>
    public List<ItemData> items = new();
    /// <summary>Items the shop buys from the player; any item when none.</summary>
    public GroupData? sell_group;

    public Selectable? selectable { get; private set; }

    protected override void Awake() => selectable = GetComponent<Selectable>();

    /// <summary>Opens the shop for the player, with a copy of the goods.</summary>
    public void OpenShop(PlayerCharacter player) => ShopPanel.Get()?.ShowShop(player, title, new List<ItemData>(items), sell_group);

    /// <summary>Opens the shop for the nearest player, when there is one.</summary>
    public void OpenShop()
    {
        if (PlayerCharacter.GetNearest(Transform.Position, ServeRange) is { } player) OpenShop(player);
    }
}
