namespace Tillwright;

/// <summary>
/// A source that grows items over game time up to a maximum and gives the player one random item of
/// its list when used (a tap, when <see cref="auto_take"/> is on). Its count survives restarts under
/// the object's "_amount" key; the progress towards the next item does not.
/// </summary>
public sealed class ItemProvider : Component
{
    public const string AmountSuffix = "_amount";
    /// <summary>Seconds the character is busy taking an item.</summary>
    public const float TakeTime = 0.5f;

    /// <summary>Game hours needed for one more item.</summary>
    public float item_spawn_time = 2f;
    /// <summary>Most items held.</summary>
    public int item_max = 3;
    /// <summary>The kinds it gives, one drawn at random per use.</summary>
    public List<ItemData> items = new();
    /// <summary>A tap on the object takes an item.</summary>
    public bool auto_take = true;
    /// <summary>Model i is shown while the provider holds more than i items.</summary>
    public List<GameObject> item_models = new();
    public AudioClip? take_sound;

    public UniqueID? unique_id { get; private set; }
    /// <summary>Items held.</summary>
    public int nb_item = 1;
    /// <summary>Game hours gathered towards the next item.</summary>
    public float item_progress;

    private Selectable? selectable;

    protected override void Awake() => unique_id = GetComponent<UniqueID>();

    protected override void Start()
    {
        if (PlayerData.Get() is { } data && data.HasCustomInt(GetAmountUID())) nb_item = data.GetCustomInt(GetAmountUID());
        if (!auto_take) return;
        selectable = GetComponent<Selectable>();
        if (selectable != null) selectable.onUse += OnUse;
    }

    protected override void Update()
    {
        var game = TheGame.Get();
        if (game == null || game.IsPaused()) return;
        // The progress runs on while the provider is full; a full one just stays full.
        item_progress += game.GetGameTimeSpeedPerSec() * Time.DeltaTime;
        if (item_progress > item_spawn_time)
        {
            nb_item = Math.Min(nb_item + 1, item_max);
            item_progress = 0f;
            Save();
        }
        for (var i = 0; i < item_models.Count; i++)
        {
            var model = item_models[i];
            if (model == null) continue;
            var show = i < nb_item;
            if (model.ActiveSelf != show) model.SetActive(show);
        }
    }

    protected override void OnDestroy()
    {
        if (selectable != null) selectable.onUse -= OnUse;
    }

    /// <summary>The identifier followed by "_amount"; empty without an identifier, so nothing is saved.</summary>
    public string GetAmountUID()
    {
        var uid = unique_id?.unique_id ?? "";
        return string.IsNullOrEmpty(uid) ? "" : uid + AmountSuffix;
    }

    public bool HasItem() => nb_item > 0;

    public int GetNbItem() => nb_item;

    /// <summary>One item fewer, never below 0; saved.</summary>
    public void RemoveItem()
    {
        if (nb_item > 0) nb_item--;
        Save();
    }

    /// <summary>Gives the character <paramref name="quantity"/> of one kind drawn at random from the list; nothing for an empty list.</summary>
    public void GainItem(PlayerCharacter character, int quantity) => Give(character, DrawItem(), quantity);

    public void PlayTakeSound() => TheAudio.Get()?.PlaySFX("item", take_sound, 0.8f, priority: false);

    /// <summary>
    /// The character takes one item half a second after the tap, unless it is busy. The kind is drawn
    /// first and the count kept when the character's storage cannot take it, so a full barn or silo
    /// never swallows an item.
    /// </summary>
    public void OnUse(PlayerCharacter character)
    {
        if (nb_item <= 0 || character.is_busy) return;
        character.TriggerAnim("Take", Transform.Position);
        character.TriggerBusy(TakeTime, () =>
        {
            var item = DrawItem();
            var inventory = character.character_inventory;
            if (item != null && inventory != null && !inventory.CheckIfCanGetItem(item, 1, Transform.Position, false)) return;
            RemoveItem();
            Give(character, item, 1);
            PlayTakeSound();
        });
    }

    private ItemData? DrawItem() => items.Count == 0 ? null : items[Rand.Range(0, items.Count)];

    private static void Give(PlayerCharacter character, ItemData? item, int quantity)
    {
        if (item == null) return;
        character.character_inventory?.GainItem(item, quantity, false);
    }

    private void Save()
    {
        var key = GetAmountUID();
        if (key.Length > 0) PlayerData.Get()?.SetCustomInt(key, nb_item);
    }
}
