using Tillwright;

/// <summary>
/// The tutorial's state, as far as the rest of the game asks it: whether the tutorial runs. It runs
/// while the save model's "Tutorial" value under the manager's identifier is 1. The steps, tasks and
/// their screens come with the tutorial itself.
/// </summary>
public sealed partial class TutorialManager : Component
{
    private static readonly SingletonSlot<TutorialManager> _instance = new("TutorialManager.instance");

    /// <summary>The single instance, or none.</summary>
    public static TutorialManager? instance => _instance.Value;

    protected override void Awake() => _instance.Set(this);

    protected override void OnDestroy() => _instance.Clear(this);

    /// <summary>True while the save's "Tutorial" value is 1.</summary>
    public bool IsTutorial() => PlayerData.Get() is { } save && save.GetCustomInt(Key("Tutorial")) == 1;

    private string Key(string tag) => (GetComponent<Tillwright.UniqueID>()?.unique_id ?? "") + "_" + tag;
}
