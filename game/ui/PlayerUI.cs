namespace Tillwright;

/// <summary>
/// The heads-up display of one player and the hub through which the game's screens and popups
/// are opened: it shows the player's gold, flashes the damage overlay while an empty attribute
/// drains health, toggles the craft menu, and answers the selection queries of the input and the
/// world objects. Screens that are not in the scene are empty fields; every opener checks for none.
/// </summary>
public sealed partial class PlayerUI : UIPanel
{
    /// <summary>Seconds between interval damage flashes, and how long one stays up.</summary>
    public const float DamageInterval = 3f;
    public const float DamageShown = 1f;

    private static readonly InstanceList<PlayerUI> Displays = new("PlayerUI.ui_list");

    /// <summary>The player this display serves.</summary>
    public int player_id;
    /// <summary>Shows the player's gold.</summary>
    public Text? gold_value;
    /// <summary>The overlay of the damage flash.</summary>
    public UIPanel? damage_fx;
    /// <summary>Hidden when the display is created.</summary>
    public Text? build_mode_text;
    /// <summary>Shown exactly while the camera turns freely.</summary>
    public Image? tps_cursor;
    /// <summary>The popup registry.</summary>
    public UIManager? UIManager;

    /// <summary>The screens of the barn, silo, achievements house and order board.</summary>
    public Component? BarnPopup;
    public Component? SiloPopup;
    public Component? AchievementsPopup;
    public Component? OrderBoardPopup;
    public CraftingInfoTopBar? CraftingInfoTopBar;
    public LevelUpPopup? LevelUpPopup;
    public NeedResourcesPopup? NeedResourcesPopup;
    public NeedMoreGems? NeedMoreGems;

    /// <summary>Where collected experience and other collected things fly to.</summary>
    public Transform? exp;
    public Transform? other;
    /// <summary>The pooled fly-to-counter reward icons.</summary>
    public ObjectShowManager? ObjectShowManager;

    /// <summary>The offer badges shown at some level gains.</summary>
    public GameObject? doubleExp;
    public GameObject? trippleExp;
    public GameObject? levelOffer;
    public GameObject? specialOffer;
    /// <summary>The sale button, which opens the special offers; hidden while the tutorial runs, like the shops.</summary>
    public GameObject? SalleButton;

    /// <summary>Every item slot panel among the display's children, collected when it is created.</summary>
    public ItemSlotPanel[] item_slot_panels = [];
    /// <summary>Seconds since the last damage flash, counted from -3.</summary>
    public float damage_fx_timer;

    private PlayerControlsMouse? mouse;

    /// <summary>Raised at the end of <see cref="CancelSelection"/>.</summary>
    public event Action? onCancelSelection;

    /// <summary>Every live display, in creation order.</summary>
    public static List<PlayerUI> ui_list => Displays.Items;

    protected override void Awake()
    {
        base.Awake();
        Displays.Add(this);
        item_slot_panels = GameObject.GetComponentsInChildren<ItemSlotPanel>(true).ToArray();
        build_mode_text?.GameObject.SetActive(false);
        Show(true);
    }

    protected override void Start()
    {
        base.Start();
        UIManager ??= UIManager.instance;
        CraftingInfoTopBar ??= global::CraftingInfoTopBar.Get();
        mouse = PlayerControlsMouse.instance;
        if (mouse != null) mouse.onRightClick += OnRightClick;
        if (TutorialManager.instance?.IsTutorial() == true) SalleButton?.SetActive(false);
    }

    protected override void Update()
    {
        base.Update();
        var player = GetPlayer();
        if (gold_value != null)
            gold_value.Value = (player != null && PlayerData.Get() != null ? player.SaveData.gold : 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        damage_fx_timer += Time.DeltaTime;
        if (tps_cursor != null) tps_cursor.Enabled = TheCamera.Get()?.IsFreeRotation() == true;
        if (player != null && !player.IsDead() && player.character_attr?.IsDepletingHP() == true) DoDamageFXInterval();
        if (PlayerControls.Get(player_id)?.IsPressCraft() == true)
        {
            CraftPanel.Get(player_id)?.Toggle(false);
            ActionSelector.Get(player_id)?.Hide();
            ActionSelectorUI.Get(player_id)?.Hide();
        }
    }

    protected override void OnDestroy()
    {
        if (mouse != null) mouse.onRightClick -= OnRightClick;
        Displays.Remove(this);
    }

    /// <summary>The first display of that player, or none.</summary>
    public static PlayerUI? Get(int player_id)
    {
        foreach (var ui in Displays.Items)
            if (ui.player_id == player_id) return ui;
        return null;
    }

    /// <summary>The display of the first player character, or none.</summary>
    public static PlayerUI? GetFirst() => PlayerCharacter.GetFirst() is { } player ? Get(player.player_id) : null;

    public static List<PlayerUI> GetAll() => Displays.Items;

    public PlayerCharacter? GetPlayer() => PlayerCharacter.Get(player_id);

    /// <summary>Whether the display's player is placing a building.</summary>
    public bool IsBuildMode() => GetPlayer()?.character_craft?.IsBuildMode() == true;

    /// <summary>The first live display is shown.</summary>
    public static bool IsUIVisible() => Displays.Items.Count > 0 && Displays.Items[0].IsVisible();

    public static void ShowUI()
    {
        foreach (var ui in Displays.Items) ui.Show(false);
    }

    public static void HideUI()
    {
        foreach (var ui in Displays.Items) ui.Hide(false);
    }

    /// <summary>The selected slot of the first item panel of this display's player that has one, or none.</summary>
    public ItemSlot? GetSelectedSlot()
    {
        foreach (var panel in ItemSlotPanel.slot_panels)
        {
            if (!IsMine(panel)) continue;
            var slot = panel.GetSelectedSlot();
            if (slot != null) return slot;
        }
        return null;
    }

    /// <summary>Clears the selection of the item panels, hides the player's action menu and raises <see cref="onCancelSelection"/>.</summary>
    public void CancelSelection()
    {
        foreach (var panel in ItemSlotPanel.slot_panels)
            if (IsMine(panel)) panel.CancelSelection();
        CraftPanel.Get(player_id)?.CancelSelection();
        ActionSelector.Get(player_id)?.Hide();
        ActionSelectorUI.Get(player_id)?.Hide();
        onCancelSelection?.Invoke();
    }

    /// <summary>Opens the level-up popup with the rewards of the level reached.</summary>
    public void OpenLevelUpPopup(Dictionary<CraftData, int> items, Dictionary<CurrencyType, int> currencies) =>
        LevelUpPopup?.ShowLevelUpPopup(items, currencies);

    /// <summary>
    /// Offers the missing currencies for gems, with the action to run once they are bought. Gems
    /// cannot be bought this way: when they are among the missing, the need-more-gems popup opens
    /// instead and the first player's build in progress is cancelled.
    /// </summary>
    public void ShowNeedResourcesPopup(Dictionary<CurrencyType, int> currency, Action? action)
    {
        if (currency.ContainsKey(CurrencyType.Gems))
        {
            ShowNeedMoreCurrencyPopup(CurrencyType.Gems);
            if (PlayerCharacter.Get(0)?.character_craft is { } craft)
            {
                craft.SetClickedBuild(false);
                craft.CancelBuilding();
            }
            return;
        }
        NeedResourcesPopup?.ShowNeedResourcesPopup(currency, action);
    }

    public void ShowLevelOffer() => levelOffer?.SetActive(true);
    public void Show2xExpOffer() => doubleExp?.SetActive(true);
    public void Show3xExpOffer() => trippleExp?.SetActive(true);
    public void ShowSpecialOffer() => specialOffer?.SetActive(true);

    /// <summary>Switches the popup's object on once the tapped building has finished its tap motion.</summary>
    public void ShowPopupPanelWithAnimationDelay(Component popup) => ShowPopupPanelWithAnimationDelay(popup, null);

    /// <summary>Switches the popup's object on once <paramref name="animator"/>'s tap motion is no longer playing.</summary>
    public void ShowPopupPanelWithAnimationDelay(Component popup, EntityAnimator? animator)
    {
        if (popup == null) return;
        StartRoutine(ShowAfterTap(popup, animator));
    }

    /// <summary>No effect.</summary>
    public void ShowWelcome()
    {
    }

    /// <summary>Opens the need-more-gems popup for that currency.</summary>
    public void ShowNeedMoreCurrencyPopup(CurrencyType type) => NeedMoreGems?.ShowPopup(type);

    /// <summary>Starts a damage flash at once, whatever the interval.</summary>
    public void DoDamageFX()
    {
        if (damage_fx != null) StartRoutine(DamageFXRun());
    }

    private void DoDamageFXInterval()
    {
        if (damage_fx != null && damage_fx_timer > 0f) StartRoutine(DamageFXRun());
    }

    private IEnumerator<object?> DamageFXRun()
    {
        damage_fx_timer = -DamageInterval;
        damage_fx?.Show(false);
        yield return Wait.Seconds(DamageShown);
        damage_fx?.Hide(false);
    }

    private static IEnumerator<object?> ShowAfterTap(Component popup, EntityAnimator? animator)
    {
        yield return Wait.Until(() => animator == null || animator.IsDestroyed || !animator.IsAnimationPlaying());
        if (!popup.IsDestroyed) popup.GameObject.SetActive(true);
    }

    private void OnRightClick(Vector3 point) => CancelSelection();

    private bool IsMine(ItemSlotPanel panel)
    {
        for (var t = panel.Transform; t != null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }

    /// <summary>A "+N" of an item flies from the anchor to the goods counter.</summary>
    public void ShowCollectItem(Transform anchor, int amount, ItemData item) => ObjectShowManager?.ShowObject(anchor, amount, item);

    /// <summary>A "+N" of a currency flies from the anchor to the goods counter.</summary>
    public void ShowCollectItem(Transform anchor, int amount, CurrencyType currency) => ObjectShowManager?.ShowObject(anchor, amount, currency);

    /// <summary>A "+N" of experience flies from the anchor to the experience counter.</summary>
    public void ShowCollectItem(Transform anchor, int amount) => ObjectShowManager?.ShowObject(anchor, amount);
}
