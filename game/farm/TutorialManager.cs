using Tillwright;

/// <summary>
/// The tutorial that leads a new player: the list of steps, the current stage (an index into it),
/// the task the stage waits for, the pointer arrow and the guide's speech bubble in the world, and
/// the events through which the farm tells it what the player did. It runs while the save's
/// "Tutorial" value under the manager's identifier is 1; "Story" is 1 once the opening story has been
/// watched, "TutorialStage" the stage to resume at and "Bakery" the identifier of the bakery placed
/// during the tutorial.
/// </summary>
public sealed partial class TutorialManager : Component
{
    public const string StoryTag = "Story";
    public const string TutorialTag = "Tutorial";
    public const string StageTag = "TutorialStage";
    public const string BakeryTag = "Bakery";
    /// <summary>Seconds between the end of one stage and the showing of the next.</summary>
    public const float NextStageDelay = 0.5f;
    /// <summary>Above this stage the farm's truck is switched on when a running tutorial resumes.</summary>
    public const int TruckStage = 10;
    /// <summary>Items of the first level's rewards that already stand on the farm, taken back when the story ends.</summary>
    public const string PatchItem = "p_patch_item";
    public const int PatchCount = 6;
    public const string CoopItem = "chicken_coop_item";
    public const int CoopCount = 1;
    /// <summary>The product's name, which the texts insert as "GAME_TITLE".</summary>
    public const string GameTitle = "Tillwright";

    private static readonly SingletonSlot<TutorialManager> _instance = new("TutorialManager.instance");

    /// <summary>The steps, in stage order; set with the scene and never empty.</summary>
    public List<TutorialSteps> Steps = new();

    /// <summary>The guide's speech bubble in the world.</summary>
    public SallyDialogueBox? sallyInGame;
    /// <summary>The pointer arrow in the world.</summary>
    public GameObject? arrow;
    /// <summary>The farm's delivery truck.</summary>
    public GameObject? truck;

    /// <summary>Identifier of the bakery placed during the tutorial, restored from the save.</summary>
    public string bakery = "";
    /// <summary>The current stage, 0 on a new tutorial.</summary>
    public int currentTutStage;
    /// <summary>The task of the current step while it runs, else none.</summary>
    public TutorialTask? currnetTask;
    // The wait before the next stage shows, while it runs.
    private Routine? nextStage;

    /// <summary>Raised first thing when the windows' button advances the tutorial, and when a stage is resumed.</summary>
    public event Action? OnTutorialNext;
    /// <summary>Raised when a new stage is shown.</summary>
    public event Action? OnTutorialShowNext;

    /// <summary>The single instance, or none.</summary>
    public static TutorialManager? instance => _instance.Value;

    protected override void Awake()
    {
        _instance.Set(this);
        foreach (var step in Steps)
            if (step.TutorialTask == null && step.task.Length > 0) step.TutorialTask = FindTask(step.task);
    }

    protected override void Start()
    {
        if (!HasInt(StoryTag) || GetInt(StoryTag) == 0)
        {
            if (!HasSteps()) return;
            StartTutorial();
            TutorialUI.instance?.ShowStory();
            SetInt(StoryTag, 0);
        }
        else if (IsTutorial())
        {
            if (!HasSteps()) return;
            currentTutStage = GetInt(StageTag);
            StartCurrentStage();
            bakery = Save()?.GetCustomString(Key(BakeryTag)) ?? "";
            if (currentTutStage > TruckStage) truck?.SetActive(true);
        }
    }

    protected override void OnDestroy() => _instance.Clear(this);

    /// <summary>True while the save's "Tutorial" value is 1.</summary>
    public bool IsTutorial() => GetInt(TutorialTag) == 1;

    /// <summary>Whether the current stage is exactly <paramref name="stage"/>.</summary>
    public bool CheckIfCurrentStageIsEqual(int stage) => currentTutStage == stage;

    /// <summary>Whether the current stage is <paramref name="stage"/> or later.</summary>
    public bool CheckCurrentStageGraterOrEqual(int stage) => currentTutStage >= stage;

    /// <summary>The step at the current stage, or none past the end of the list.</summary>
    public TutorialSteps? GetCurrentStep() =>
        currentTutStage >= 0 && currentTutStage < Steps.Count ? Steps[currentTutStage] : null;

    /// <summary>Names the game in the texts and marks the tutorial as running.</summary>
    public void StartTutorial()
    {
        if (LanguageManager.Instance is { } language) language.SetParameterValue("GAME_TITLE", GameTitle);
        else Localizer.Current.SetParameter("GAME_TITLE", GameTitle);
        SetInt(TutorialTag, 1);
        // The display may have looked before the tutorial began, on a new farm's first frame.
        PlayerUI.Get(0)?.SalleButton?.SetActive(false);
    }

    /// <summary>
    /// The end of the opening story: marks it watched, grants the first level's rewards and takes back
    /// the soil patches and the coop that already stand on the farm.
    /// </summary>
    public void StoryFinished()
    {
        SetInt(StoryTag, 1);
        var player = PlayerCharacter.Get(0);
        player?.character_attr?.GainFirstLevelRewards();
        var inventory = player?.character_inventory;
        inventory?.UseItem(ItemData.Get(PatchItem), PatchCount);
        inventory?.UseItem(ItemData.Get(CoopItem), CoopCount);
    }

    /// <summary>
    /// The windows' button, and a task that finished: the running task hears it first; unless a task
    /// still runs, the next stage is shown after a short wait, or the tutorial ends after the last one.
    /// </summary>
    public void TutorialNext() => Advance(1);

    /// <summary>Shows the current stage again, as after a restart.</summary>
    public void StartCurrentStage() => Advance(0);

    /// <summary>Ends the tutorial: it no longer runs at later starts, the order board and the display's sale button show.</summary>
    public void EndTutorial()
    {
        Log.Info("Ended Tutorial");
        SetInt(TutorialTag, 0);
        // The last task's arrow and hint would otherwise stay over the farm: no later step hides them.
        HidePointers();
        // The board hides itself only at its start while the tutorial runs, and only its order step
        // puts it up: a tutorial that ends before that step would leave it hidden until a restart.
        OrderBoardPages.ShowAll();
        PlayerUI.Get(0)?.SalleButton?.SetActive(true);
    }

    /// <summary>Makes <paramref name="task"/> the current task.</summary>
    public void SetTask(TutorialTask? task) => currnetTask = task;

    /// <summary>Remembers the identifier of the tutorial's bakery, also in the save.</summary>
    public void SaveBakeryId(string id)
    {
        bakery = id ?? "";
        Save()?.SetCustomString(Key(BakeryTag), bakery);
    }

    private void Advance(int by)
    {
        // While the next stage is on its way the last window can still show; its button must not
        // advance a second time, or a stage would be skipped before it was ever seen.
        if (nextStage is { IsDone: false }) return;
        OnTutorialNext?.Invoke();
        if (currnetTask != null && currnetTask.IsFinished()) currnetTask = null;
        if (currnetTask != null) return;
        currentTutStage += by;
        if (currentTutStage >= Steps.Count)
        {
            EndTutorial();
            return;
        }
        nextStage = StartRoutine(ShowNextStage());
        SetInt(StageTag, currentTutStage);
    }

    private IEnumerator<object?> ShowNextStage()
    {
        yield return Wait.Seconds(NextStageDelay);
        // The stage is shown now: from here on its window's button and its task advance it again.
        nextStage = null;
        if (GetCurrentStep()?.TutorialTask is { } task) currnetTask = task;
        OnTutorialShowNext?.Invoke();
    }

    // The end of the story shows step 0 whatever the list holds, so an empty list is refused at once.
    private bool HasSteps()
    {
        if (Steps.Count > 0) return true;
        Log.Error("Tutorial: the list of steps is empty, so the tutorial cannot start");
        return false;
    }

    private TutorialTask? FindTask(string name)
    {
        foreach (var task in GameObject.GetComponentsInChildren<TutorialTask>(true))
            if (task.Name == name) return task;
        Log.Warning($"Tutorial: no task object '{name}'");
        return null;
    }

    private static PlayerData? Save() => PlayerData.Get();
    private int GetInt(string tag) => Key(tag) is { Length: > 0 } key ? Save()?.GetCustomInt(key) ?? 0 : 0;
    private bool HasInt(string tag) => Key(tag) is { Length: > 0 } key && Save()?.HasCustomInt(key) == true;

    private void SetInt(string tag, int value)
    {
        if (Key(tag) is { Length: > 0 } key) Save()?.SetCustomInt(key, value);
    }

    // Without an identifier no key is made: an empty key reads as never set.
    private string Key(string tag) => GetComponent<Tillwright.UniqueID>() is { unique_id.Length: > 0 } id ? id.GetSubUID(tag) : "";
}
