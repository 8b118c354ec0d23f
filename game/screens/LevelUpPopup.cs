using Tillwright;

/// <summary>
/// The popup shown at every level gained: the congratulation with the new level, one entry for each
/// craftable the level rewards (marked new when this very level unlocks it) and one for each
/// currency it pays. The entries are copies of one entry template under the holder, made anew at
/// each showing and destroyed when the popup closes.
/// </summary>
public sealed class LevelUpPopup : Component
{
    /// <summary>The term of the congratulation, which shows the "LVL" parameter.</summary>
    public const string MessageTerm = "LEVEL_UP_UI_MESSAGE";
    /// <summary>The entry titles of a gem reward and of every other currency reward.</summary>
    public const string GemsTerm = "HELP_6";
    public const string OtherCurrencyTerm = "HELP_8";

    /// <summary>The congratulation, set with the scene.</summary>
    public LocalizedText? congratulationsText;
    /// <summary>The parent of the entries, set with the scene.</summary>
    public GameObject? holder;
    /// <summary>The entry template, whose object carries a <see cref="global::LevelUpObject"/>; set with the scene.</summary>
    public Template? LevelUpObject;
    /// <summary>The icon of each currency, set with the scene.</summary>
    public List<CurrecncySprite> currecncySprites = new();

    /// <summary>The entries shown, in showing order.</summary>
    public List<LevelUpObject> levelUpObjects = new();
    /// <summary>Currency to icon, rebuilt from <see cref="currecncySprites"/> at each showing.</summary>
    public Dictionary<CurrencyType, Sprite?> CurrecncySpritesDict = new();

    /// <summary>The rewarded craftables and currencies of the latest showing.</summary>
    public Dictionary<CraftData, int> items { get; private set; } = new();
    public Dictionary<CurrencyType, int> currencies { get; private set; } = new();

    /// <summary>Whether the popup is showing.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Shows the rewards of the level just reached; either list may be none.</summary>
    public void ShowLevelUpPopup(Dictionary<CraftData, int>? items, Dictionary<CurrencyType, int>? currencies)
    {
        this.items = items != null ? new(items) : new();
        this.currencies = currencies != null ? new(currencies) : new();
        // Drawn over whatever screen is open when the level rises (the order board's, a shop), so the
        // player sees it at once and its button answers.
        Transform.SetAsLastSibling();
        GameObject.SetActive(true);
        CurrecncySpritesDict.Clear();
        foreach (var pair in currecncySprites)
            if (pair != null) CurrecncySpritesDict.TryAdd(pair.costType, pair.sprite);
        var level = PlayerCharacter.Get(0)?.character_attr is { } attr && PlayerData.Get() != null ? attr.GetLevel(PlayerCharacterAttribute.PlayerLevel) : 1;
        SetLevelParameter(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        congratulationsText?.SetTerm(MessageTerm);
        DestroyOldObjects();
        if (items != null)
            foreach (var (item, count) in items)
                if (item != null) AddLevelReward(item, count, IsItemNew(item));
        if (currencies != null)
            foreach (var (type, amount) in currencies) AddLevelCurrencyReward(type, amount);
    }

    /// <summary>The close button: the entries go and the popup hides.</summary>
    public void ClosePopup()
    {
        DestroyOldObjects();
        GameObject.SetActive(false);
    }

    /// <summary>Destroys the entries of the previous showing.</summary>
    public void DestroyOldObjects()
    {
        foreach (var entry in levelUpObjects)
        {
            if (entry == null || entry.IsDestroyed) continue;
            // Out of the layout at once; gone at the end of the frame.
            entry.GameObject.SetActive(false);
            entry.GameObject.Destroy();
        }
        levelUpObjects.Clear();
    }

    /// <summary>Whether this very level unlocks the craftable: the player's level equals its required level.</summary>
    public bool IsItemNew(CraftData item)
    {
        var attr = PlayerCharacter.Get(0)?.character_attr;
        return attr != null && PlayerData.Get() != null && attr.GetLevel(PlayerCharacterAttribute.PlayerLevel) == item.required_level;
    }

    /// <summary>An entry for a rewarded craftable.</summary>
    public void AddLevelReward(CraftData item, int number, bool isNew)
    {
        if (SpawnEntry() is not { } entry) return;
        entry.Init(item, number, isNew);
        levelUpObjects.Add(entry);
    }

    /// <summary>An entry for a rewarded currency, shown through a stand-in item with the currency's icon.</summary>
    public void AddLevelCurrencyReward(CurrencyType type, int amount)
    {
        var term = type == CurrencyType.Gems ? GemsTerm : OtherCurrencyTerm;
        if (!CurrecncySpritesDict.TryGetValue(type, out var sprite) || sprite == null)
            Log.Error("Level-up popup: no icon for the currency " + type);
        var stand_in = new ItemData { id = "currency_" + type, title = term, desc = term, itemType = ItemStorageType.Currency, icon = sprite?.Name };
        if (SpawnEntry() is not { } entry) return;
        entry.Init(stand_in, amount, false);
        levelUpObjects.Add(entry);
    }

    /// <summary>The transform the entries are made under.</summary>
    public Transform? SpawnInCorrectHolder() => holder?.Transform;

    private LevelUpObject? SpawnEntry()
    {
        if (LevelUpObject == null || SpawnInCorrectHolder() is not { } parent) return null;
        var made = LevelUpObject.Instantiate(parent: parent);
        made.SetActive(true);
        return made.GetComponent<LevelUpObject>();
    }

    private static void SetLevelParameter(string level)
    {
        if (LanguageManager.Instance is { } language) language.SetParameterValue("LVL", level);
        else
        {
            Localizer.Current.SetParameter("LVL", level);
            Localizer.Current.LocalizeAll();
        }
    }
}
