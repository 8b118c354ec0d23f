using Tillwright;

/// <summary>
/// The tutorial's state, as far as the rest of the game asks it: whether the tutorial runs and at
/// which stage. It runs while the save model's "Tutorial" value under the manager's identifier is 1;
/// its stage is read from "TutorialStage" on the first frame. The steps, tasks and their screens come
/// with the tutorial itself.
/// </summary>
public sealed partial class TutorialManager : Component
{
    public const string TutorialTag = "Tutorial";
    public const string StageTag = "TutorialStage";

    private static readonly SingletonSlot<TutorialManager> _instance = new("TutorialManager.instance");

    /// <summary>The current stage, 0 on a new tutorial.</summary>
    public int currentTutStage;

    /// <summary>Raised when the finished bakery construction is tapped to complete it during the tutorial.</summary>
    public event Action? OnBuildBakeryFinished;
    /// <summary>Raised when an animal is put on a free spot of a pen, while the tutorial runs.</summary>
    public event Action? OnAddChicken;
    /// <summary>Raised when a fed pen animal's product count grows, while the tutorial runs.</summary>
    public event Action? OnFeedChicken;

    /// <summary>The single instance, or none.</summary>
    public static TutorialManager? instance => _instance.Value;

    protected override void Awake() => _instance.Set(this);

    protected override void Start()
    {
        if (IsTutorial()) currentTutStage = GetComponent<Tillwright.UniqueID>()?.GetCustomInt(StageTag) ?? 0;
    }

    protected override void OnDestroy() => _instance.Clear(this);

    /// <summary>True while the save's "Tutorial" value is 1.</summary>
    public bool IsTutorial() => PlayerData.Get() is { } save && save.GetCustomInt(Key(TutorialTag)) == 1;

    /// <summary>Whether the current stage is exactly <paramref name="stage"/>.</summary>
    public bool CheckIfCurrentStageIsEqual(int stage) => currentTutStage == stage;

    /// <summary>Whether the current stage is <paramref name="stage"/> or later.</summary>
    public bool CheckCurrentStageGraterOrEqual(int stage) => currentTutStage >= stage;

    /// <summary>Tells the tutorial that the bakery's construction was completed.</summary>
    public void RaiseBuildBakeryFinished() => OnBuildBakeryFinished?.Invoke();

    public void RaiseAddChicken() => OnAddChicken?.Invoke();

    public void RaiseFeedChicken() => OnFeedChicken?.Invoke();

    // Without an identifier no key is made: an empty key reads as never set.
    private string Key(string tag) => GetComponent<Tillwright.UniqueID>() is { unique_id.Length: > 0 } id ? id.GetSubUID(tag) : "";
}
