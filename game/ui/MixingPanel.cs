namespace Tillwright;

/// <summary>
/// The panel of a mixing pot: it binds to the pot's storage inventory, whose ingredients it mixes
/// into one of the pot's recipes. Its cells, mix button and result cell come with the inventory panels.
/// </summary>
public sealed class MixingPanel : ItemSlotPanel
{
    private static readonly SingletonSlot<MixingPanel> _instance = new("MixingPanel._instance");

    /// <summary>Who opened the pot; none while closed.</summary>
    public PlayerCharacter? player { get; private set; }
    /// <summary>The open pot; none while closed.</summary>
    public MixingPot? mixing_pot { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _instance.Set(this);
    }

    protected override void OnDestroy()
    {
        _instance.Clear(this);
        base.OnDestroy();
    }

    /// <summary>The single mixing panel (the last one created), or none.</summary>
    public static MixingPanel? Get() => _instance.Value;

    /// <summary>The single mixing panel, or none.</summary>
    public static MixingPanel? instance => _instance.Value;

    /// <summary>Binds the panel to the pot's inventory of <paramref name="uid"/>, sized to the pot; nothing for an empty id.</summary>
    public void ShowMixing(PlayerCharacter player, MixingPot pot, string uid)
    {
        if (string.IsNullOrEmpty(uid)) return;
        this.player = player;
        mixing_pot = pot;
        SetInventory(InventoryType.Storage, uid, pot.max_items);
    }

    /// <summary>The bound storage identifier.</summary>
    public string GetStorageUID() => inventory_uid;
}
