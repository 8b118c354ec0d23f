using System.Globalization;
using Tillwright;

/// <summary>
/// The upgrade menu of the barn or silo screen: one row per good the upgrade takes, the capacity now
/// and after the upgrade, and the button that raises the storage's level. The button is usable
/// exactly when every row is satisfied; rows naming the same good count together, the press checks
/// everything again and takes all the goods or none. At the last row of the storage's table the
/// menu shows the current capacity as the most there is and the button stays unusable.
/// </summary>
public sealed class UpgradeStorage : Component
{
    /// <summary>What the current capacity line begins with.</summary>
    public const string StorageLine = "Storage: ";

    public ItemStorageType storageType = ItemStorageType.Barm;
    /// <summary>One row per good the upgrade takes, set with the screen.</summary>
    public UpgradeItem[] upgradeItems = [];
    public GameObject? UpgradeMenu;
    public Button? upgradeButton;
    public Text? currentstorageText;
    public Text? upgradeStorageText;

    protected override void LateUpdate()
    {
        if (upgradeButton != null) upgradeButton.Interactable = CanUpgrade();
    }

    protected override void OnDisable() => UpgradeMenu?.SetActive(false);

    /// <summary>Opens the upgrade menu with its capacity lines and rows made for the storage's current level.</summary>
    public void UpgradeStorageButton()
    {
        UpgradeMenu?.SetActive(true);
        Refresh();
        foreach (var row in upgradeItems) row?.Init(this);
        if (upgradeButton != null) upgradeButton.Interactable = CanUpgrade();
    }

    /// <summary>Raises the storage's level when every row is satisfied now, taking all the goods; otherwise changes nothing.</summary>
    public void UpgradeButtonClicked()
    {
        if (!CanUpgrade() || PlayerCharacter.Get(0)?.character_inventory is not { } inventory) return;
        foreach (var (item, needed) in Needs()) inventory.UseItem(item, needed);
        PlayerCharacterData.Get(0).GainLevelStorage(storageType);
        GetComponent<InventoryPanel>()?.RefreshCapacity();
        UpgradeMenu?.SetActive(false);
    }

    /// <summary>The capacity now, and the capacity of the next level (the current one again at the top of the table).</summary>
    public void Refresh()
    {
        if (PlayerData.Get() == null) return;
        var capacity = PlayerCharacterData.Get(0).GetStorageCapacity(storageType.ToString());
        if (currentstorageText != null) currentstorageText.Value = StorageLine + capacity.ToString(CultureInfo.InvariantCulture);
        if (storageType is not (ItemStorageType.Barm or ItemStorageType.Silos) || upgradeStorageText == null) return;
        upgradeStorageText.Value = (NextCapacity() ?? capacity).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Refreshes every row (a purchase for one row may satisfy another row of the same good).</summary>
    public void RefreshRows()
    {
        foreach (var row in upgradeItems) row?.Refresh();
    }

    /// <summary>There is a next level and the player holds, for every good, what all its rows need together.</summary>
    public bool CanUpgrade()
    {
        if (PlayerData.Get() == null || NextCapacity() == null) return false;
        foreach (var row in upgradeItems)
            if (row != null && !row.IsAmountCorrect()) return false;
        return true;
    }

    /// <summary>Units of the good that all rows naming it need together.</summary>
    public int NeededOf(ItemData? item)
    {
        if (item == null) return 0;
        var total = 0;
        foreach (var row in upgradeItems)
            if (row?.itemData?.id == item.id) total += row.neededAmount;
        return total;
    }

    /// <summary>The capacity the next level's table row gives; none at the last row or for another storage type.</summary>
    public int? NextCapacity()
    {
        if (PlayerData.Get() == null) return null;
        var record = PlayerCharacterData.Get(0).GetLevelData(storageType.ToString());
        var key = PlayerCharacterData.GetBarnSiloLevel(record, storageType, 1);
        var holder = DownloadableGameData.instance;
        return storageType switch
        {
            ItemStorageType.Barm => holder?.BarnsData?.barns.GetValueOrDefault(key)?.barnSlots,
            ItemStorageType.Silos => holder?.SilosData?.silos.GetValueOrDefault(key)?.siloMaxSlots,
            _ => null,
        };
    }

    // Each good once, with what its rows need together.
    private List<(ItemData Item, int Needed)> Needs()
    {
        var list = new List<(ItemData, int)>();
        foreach (var row in upgradeItems)
            if (row?.itemData is { } item && !list.Exists(n => n.Item1.id == item.id)) list.Add((item, NeededOf(item)));
        return list;
    }
}
