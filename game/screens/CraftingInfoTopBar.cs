using System.Globalization;
using Tillwright;

/// <summary>
/// The one information strip at the top of the heads-up display: while an icon is pressed or
/// dragged it tells about the thing under the finger (an item's name and icon with how long it
/// takes to produce or harvest, or its description; a recipe with the time and what the player has
/// of each ingredient; an achievement's task). It slides in on a show and slides out once on the
/// hide that follows, which also comes as soon as the pointer leaves the interface.
/// </summary>
public sealed class CraftingInfoTopBar : Component
{
    /// <summary>Where the bar rests, out of sight above its anchor.</summary>
    public static readonly Vector3 RestPosition = new(0f, 135f, 0f);
    /// <summary>Colour of an ingredient count the player lacks.</summary>
    public static readonly Color ShortColour = new(1f, 0f, 0f, 1f);
    /// <summary>Colour of an ingredient count the player has.</summary>
    public static readonly Color EnoughColour = new(0.39f, 0.1f, 0f, 1f);

    private static readonly SingletonSlot<CraftingInfoTopBar> _instance = new("CraftingInfoTopBar.instance");

    public Image? _itemIcon;
    public LocalizedText? _itemName;
    public LocalizedText? _timeValue;
    public GameObject? _container;
    public List<ReqSlot> _slots = new();
    public LocalizedText? _infoText;
    public TweenSequenceController? showAnimation;
    public TweenSequenceController? hideAnimation;
    public TweenSequenceController? animationStay;
    public Sprite? achievmentTrophy;

    /// <summary>The rest position, set on the first frame.</summary>
    public Vector3 startPos = RestPosition;
    public RectTransform? rectTransform;

    /// <summary>Content was shown and the bar has not been hidden since.</summary>
    public bool isSet { get; private set; }
    /// <summary>The slide-out has played since the last slide-in.</summary>
    public bool hiden { get; private set; }

    protected override void Awake()
    {
        _instance.Set(this);
        rectTransform = GetComponent<RectTransform>();
    }

    protected override void Start()
    {
        rectTransform = GetComponent<RectTransform>();
        startPos = RestPosition;
        Log.Info("Start Pos: " + startPos);
        PutAtRest();
    }

    protected override void FixedUpdate()
    {
        if (PlayerControlsMouse.instance is { } mouse && !mouse.IsMouseOverUI()) PlayHideAnimation();
    }

    protected override void OnDestroy() => _instance.Clear(this);

    /// <summary>The single bar, or none.</summary>
    public static CraftingInfoTopBar? Get() => _instance.Value;

    /// <summary>Shows an item: its recipe, or its time to produce or harvest; nothing for none.</summary>
    public void ShowTopBarWithRelevantInfo(TopBarChoosenInfo kind, ItemData? item)
    {
        if (item == null) return;
        if (kind == TopBarChoosenInfo.CraftingData) ShowCraftingInfo(item);
        else if (kind == TopBarChoosenInfo.OnlyTime) ShowInfo(item);
        isSet = true;
        PlayShowAnimation();
    }

    /// <summary>Shows an achievement's task; nothing for none.</summary>
    public void ShowTopBarWithRelevantInfo(AchievementData? achievement)
    {
        if (achievement == null) return;
        ShowInfoAchievment(achievement);
        isSet = true;
        PlayShowAnimation();
    }

    /// <summary>Slides the bar in from its rest position (only while content is set).</summary>
    public void PlayShowAnimation()
    {
        if (!isSet) return;
        PutAtRest();
        if (showAnimation == null) return;
        showAnimation.Replay();
        hiden = false;
    }

    /// <summary>Slides the bar out, once per slide-in; then the content counts as gone.</summary>
    public void PlayHideAnimation()
    {
        if (!isSet) return;
        if (hideAnimation != null && !hiden)
        {
            hideAnimation.Replay();
            hiden = true;
        }
        isSet = false;
    }

    /// <summary>Puts the bar at its rest position and restarts its resting motion.</summary>
    public void ResetPos()
    {
        PutAtRest();
        animationStay?.Replay();
    }

    /// <summary>
    /// The "MINUTES" text of a duration: the whole minutes, or under one minute the fraction of a
    /// minute rounded to two decimals (45 s read "0.75").
    /// </summary>
    public static string MinutesText(int minutesField, TimeSpan duration)
    {
        if ((int)duration.TotalMinutes >= 1 || duration.TotalSeconds <= 0) return minutesField.ToString(CultureInfo.InvariantCulture);
        var fraction = Math.Round((int)duration.TotalSeconds / 60.0, 2, MidpointRounding.ToEven);
        return fraction.ToString("0.##", CultureInfo.InvariantCulture);
    }

    /// <summary>Which term the info line shows for an item whose production takes <paramref name="time"/>.</summary>
    public static string InfoTerm(ItemData item, TimeSpan time)
    {
        switch (item.itemType)
        {
            case ItemStorageType.Building:
            case ItemStorageType.Currency:
                return item.desc;
            case ItemStorageType.Barm:
                if (!item.craftable) return item.desc;
                return (int)time.TotalHours >= 1 ? "PRODUCE_IN_HOURS" : "PRODUCE_IN_MINUTES";
            default:
                return (int)time.TotalHours >= 1 ? "HARVEST_IN_HOURS" : "HARVEST_IN_MINUTES";
        }
    }

    private void ShowInfo(ItemData item)
    {
        _container?.SetActive(false);
        _timeValue?.GameObject.SetActive(false);
        _infoText?.GameObject.SetActive(true);
        _itemName?.GameObject.SetActive(true);
        _itemName?.SetTerm(item.title);
        SetIcon(item.icon != null ? Sprites.Get(item.icon) : null);
        var now = Clock.Now;
        var time = now.AddDays(item.days).AddHours(item.hours).AddMinutes(item.minutes).AddSeconds(item.seconds) - now;
        var language = LanguageManager.Instance;
        language?.SetParameterValue("HOURS", item.hours.ToString(CultureInfo.InvariantCulture));
        var term = InfoTerm(item, time);
        if (item.itemType == ItemStorageType.Barm && item.craftable)
        {
            Log.Info((int)time.TotalHours >= 1 ? "Barm" : "Barm minutes");
            language?.SetParameterValue("PLANT_DATA_TITLE", _itemName?.GetComponent<Text>()?.Value ?? item.title);
        }
        var minutes = term is "PRODUCE_IN_MINUTES" or "HARVEST_IN_MINUTES"
            ? MinutesText(item.minutes, time)
            : item.minutes.ToString(CultureInfo.InvariantCulture);
        language?.SetParameterValue("MINUTES", minutes);
        _infoText?.SetTerm(term);
    }

    private void ShowCraftingInfo(ItemData item)
    {
        foreach (var slot in _slots) slot.Show(false);
        _container?.SetActive(true);
        _timeValue?.GameObject.SetActive(true);
        _itemName?.GameObject.SetActive(true);
        _infoText?.GameObject.SetActive(false);
        _itemName?.SetTerm(item.title);
        SetIcon(item.icon != null ? Sprites.Get(item.icon) : null);
        var cost = item.GetCraftCost();
        var inventory = PlayerCharacter.Get(0)?.character_inventory;
        var language = LanguageManager.Instance;
        language?.SetParameterValue("MINUTES", item.minutes.ToString(CultureInfo.InvariantCulture));
        language?.SetParameterValue("HOURS", item.hours.ToString(CultureInfo.InvariantCulture));
        if (item.hours > 0) _timeValue?.SetTerm("TIME_VALUE_SHORT");
        else if (item.minutes > 0) _timeValue?.SetTerm("TIME_VALUE_SHORT_MINUTES");
        var i = 0;
        foreach (var (ingredient, need) in cost.craft_items)
        {
            if (i >= _slots.Count) break;
            var slot = _slots[i++];
            slot.Show(true);
            var have = inventory?.CountItem(ingredient) ?? 0;
            if (slot._count != null)
            {
                slot._count.Value = have.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture);
                slot._count.Color = have < need ? ShortColour : EnoughColour;
            }
            if (slot._icon != null) slot._icon.Sprite = ingredient.icon != null ? Sprites.Get(ingredient.icon) : null;
        }
    }

    private void ShowInfoAchievment(AchievementData achievement)
    {
        _container?.SetActive(false);
        _timeValue?.GameObject.SetActive(false);
        _itemName?.GameObject.SetActive(false);
        _infoText?.GameObject.SetActive(true);
        _infoText?.SetTerm(achievement.taskName);
        SetIcon(achievmentTrophy);
    }

    private void SetIcon(Sprite? sprite)
    {
        if (_itemIcon != null) _itemIcon.Sprite = sprite;
    }

    private void PutAtRest()
    {
        if (rectTransform != null) rectTransform.AnchoredPosition = new Vector2(startPos.X, startPos.Y);
    }
}

/// <summary>One ingredient cell of the crafting info bar.</summary>
public sealed class ReqSlot
{
    public Image? _icon;
    public Text? _count;

    /// <summary>Shows or hides the cell's icon and count.</summary>
    public void Show(bool shown)
    {
        _icon?.GameObject.SetActive(shown);
        _count?.GameObject.SetActive(shown);
    }
}

/// <summary>What the crafting info bar shows of an item.</summary>
public enum TopBarChoosenInfo
{
    OnlyTime = 0,
    CraftingData = 1,
    Describtion = 2,
}
