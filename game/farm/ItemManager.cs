using Tillwright;

/// <summary>
/// Turns two lists set with the scene into lookup tables: which tool item clears an obstacle of a
/// kind, and which icon and text colour a currency has. Both maps exist empty from the start, so a
/// lookup before the first frame finds nothing rather than failing.
/// </summary>
public sealed class ItemManager : Component
{
    /// <summary>Which tool clears which kind of obstacle, set with the scene.</summary>
    public List<DestructionItems> destructionItems = new();
    /// <summary>Each currency's icon and text colour, set with the scene.</summary>
    public List<CurrencyIconForType> currencyIconForTypes = new();

    public readonly Dictionary<InteractableObjectType, ItemData> DestructionItemsDict = new();
    public readonly Dictionary<CurrencyType, CurrencyIconForType> CurrencyIcons = new();

    // A later record with the same key replaces an earlier one.
    protected override void Start()
    {
        foreach (var record in destructionItems)
            if (record?.itemData != null) DestructionItemsDict[record.interactableObjectType] = record.itemData;
        foreach (var record in currencyIconForTypes)
            if (record != null) CurrencyIcons[record.currencyType] = record with { };
    }
}

/// <summary>The tool item with which an obstacle of a kind is cleared.</summary>
public sealed record DestructionItems
{
    public InteractableObjectType interactableObjectType;
    public ItemData? itemData;
}

/// <summary>A currency's icon and the colour of its amounts.</summary>
public sealed record CurrencyIconForType
{
    public CurrencyType currencyType;
    public Sprite? icon;
    public Color textColor = Color.White;
}

/// <summary>A language code's flag icon.</summary>
public sealed record LanguageIcon
{
    public string langCode = "";
    public Sprite? icon;
}
