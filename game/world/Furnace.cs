namespace Tillwright;

/// <summary>
/// A station that turns an input into an output after a number of game hours: a batch is started or
/// extended with <see cref="PutItem"/>, counts game hours while the game runs, and when done its output
/// is put on the ground at <see cref="spawn_point"/> as one stack. A running batch survives saving under
/// the "_item", "_timer", "_duration" and "_quantity" keys of the furnace's identifier.
/// </summary>
public sealed class Furnace : Component
{
    public const string ItemSuffix = "_item";
    public const string TimerSuffix = "_timer";
    public const string DurationSuffix = "_duration";
    public const string QuantitySuffix = "_quantity";
    public const string SoundChannel = "furnace";
    /// <summary>The furnace is heard only this near the camera's target.</summary>
    public const float HearingRange = 10f;
    /// <summary>Shorter batches show no progress circle.</summary>
    public const float ProgressMinDuration = 0.1f;

    private static readonly InstanceList<Furnace> furnace_list = new("Furnace.furnace_list");

    /// <summary>Where finished output is put; the furnace itself when unset.</summary>
    public GameObject? spawn_point;
    /// <summary>Most output units one batch may hold.</summary>
    public int quantity_max = 1;
    /// <summary>Shown while a batch is in progress.</summary>
    public GameObject? active_fx;
    public AudioClip? put_audio;
    public AudioClip? finish_audio;
    /// <summary>Progress circle shown above the furnace while a batch runs.</summary>
    public Template? progress_template;

    public Selectable? select { get; private set; }
    public UniqueID? unique_id { get; private set; }
    public Animator? animator { get; private set; }

    /// <summary>Output of the batch in progress, or none.</summary>
    public ItemData? current_item { get; private set; }
    /// <summary>Output units in the batch.</summary>
    public int current_quantity { get; private set; }
    /// <summary>Game hours the batch has been running.</summary>
    public float timer { get; private set; }
    /// <summary>Game hours the batch needs.</summary>
    public float duration { get; private set; }
    /// <summary>The progress circle shown, or none.</summary>
    public ActionProgress? progress { get; private set; }

    protected override void Awake()
    {
        furnace_list.Add(this);
        select = GetComponent<Selectable>();
        unique_id = GetComponent<UniqueID>();
        animator = GameObject.GetComponentInChildren<Animator>();
    }

    protected override void Start()
    {
        var data = PlayerData.Get();
        if (data == null || !HasUID()) return;
        var item = ItemData.Get(data.GetCustomString(GetItemUID()));
        if (item == null) return;
        timer = data.GetCustomFloat(GetTimerUID());
        duration = data.GetCustomFloat(GetDurationUID());
        current_quantity = data.GetCustomInt(GetQuantityUID());
        current_item = item;
        if (duration > ProgressMinDuration) ShowProgress();
    }

    protected override void Update()
    {
        var game = TheGame.Get();
        if (game == null || game.IsPaused() || current_item == null) return;
        timer += game.GetGameTimeSpeedPerSec() * Time.DeltaTime;
        PlayerData.Get()?.SetCustomFloat(GetTimerUID(), timer);
        if (timer > duration) FinishItem();
        if (progress != null) progress.manual_value = duration > 0f ? timer / duration : 1f;
        var running = HasItem();
        if (active_fx != null && active_fx.ActiveSelf != running) active_fx.SetActive(running);
        animator?.SetBool("Active", running);
    }

    protected override void OnDestroy() => furnace_list.Remove(this);

    /// <summary>
    /// Starts a batch of <paramref name="output"/>, or adds to the running one of the same output,
    /// restarting its time; returns the units taken, 0 when a different output runs, the quantity is
    /// not positive or the furnace is full.
    /// </summary>
    public int PutItem(ItemData? input, ItemData output, float duration, int quantity)
    {
        if (output == null || quantity <= 0) return 0;
        if (current_item != null && current_item != output) return 0;
        if (current_quantity >= quantity_max) return 0;

        var added = Math.Min(quantity_max - current_quantity, quantity);
        current_item = output;
        current_quantity += added;
        timer = 0f;
        this.duration = duration;

        var data = PlayerData.Get();
        if (data != null)
        {
            data.SetCustomFloat(GetTimerUID(), 0f);
            data.SetCustomFloat(GetDurationUID(), duration);
            data.SetCustomInt(GetQuantityUID(), current_quantity);
            data.SetCustomString(GetItemUID(), output.id);
        }
        if (duration > ProgressMinDuration && progress == null) ShowProgress();
        PlayNear(put_audio);
        return added;
    }

    /// <summary>Ends the batch: its output goes on the ground as one stack and the saved batch is forgotten.</summary>
    public void FinishItem()
    {
        if (current_item == null) return;
        var at = spawn_point != null ? spawn_point.Transform.Position : Transform.Position;
        Item.Create(current_item, at, current_quantity);
        current_item = null;
        current_quantity = 0;
        timer = 0f;
        if (PlayerData.Get() is { } data)
        {
            data.RemoveCustomString(GetItemUID());
            data.RemoveCustomFloat(GetTimerUID());
            data.RemoveCustomFloat(GetDurationUID());
            data.RemoveCustomInt(GetQuantityUID());
        }
        if (active_fx != null) active_fx.SetActive(false);
        animator?.SetBool("Active", false);
        if (progress != null) progress.GameObject.Destroy();
        progress = null;
        PlayNear(finish_audio);
    }

    /// <summary>A batch is in progress.</summary>
    public bool HasItem() => current_item != null;

    /// <summary>Output units the running batch may still take.</summary>
    public int CountItemSpace() => quantity_max - current_quantity;

    public string GetUID() => unique_id?.unique_id ?? "";

    public bool HasUID() => !string.IsNullOrEmpty(GetUID());

    public string GetItemUID() => Key(ItemSuffix);
    public string GetTimerUID() => Key(TimerSuffix);
    public string GetDurationUID() => Key(DurationSuffix);
    public string GetQuantityUID() => Key(QuantitySuffix);

    /// <summary>The furnace strictly nearest to the position within the range, or none.</summary>
    public static Furnace? GetNearestInRange(Vector3 position, float range) => LiveLookup.Nearest(furnace_list.Items, position, range);

    /// <summary>Every live furnace, in order of creation (the list itself).</summary>
    public static List<Furnace> GetAll() => furnace_list.Items;

    private string Key(string suffix) => HasUID() ? GetUID() + suffix : "";

    private void ShowProgress()
    {
        if (progress_template == null) return;
        var circle = progress_template.Instantiate(Transform.Position, null, Transform);
        progress = circle.GetComponent<ActionProgress>() ?? circle.AddComponent<ActionProgress>();
        progress.manual = true;
        progress.manual_value = duration > 0f ? timer / duration : 0f;
    }

    private void PlayNear(AudioClip? clip)
    {
        if (select != null && select.IsNearCamera(HearingRange)) TheAudio.Get()?.PlaySFX(SoundChannel, clip, 0.8f, priority: true);
    }
}
