using Tillwright;

/// <summary>
/// What a tutorial step waits for: a number of counted events (harvests, sowings, placed chickens...),
/// with the arrow pointing at where to do it and the guide's speech bubble commenting. The progress
/// is saved under the task's identifier with its object's name as tag, so that a restarted game
/// resumes a half-done task. "AMOUNT" in the texts is the number of events still missing.
/// </summary>
public abstract partial class TutorialTask : Component
{
    /// <summary>The text parameter that tells how many events are still missing.</summary>
    public const string AmountParameter = "AMOUNT";

    /// <summary>How many counted events finish the task.</summary>
    public int TaskNeededProgress = 1;

    /// <summary>Where the arrow points, found by object name when the task starts unless set with the scene.</summary>
    public Transform? arrowSpot;
    public Transform? arrowSpot1;
    public Transform? arrowSpot2;
    public Transform? arrowSpot3;
    /// <summary>Where the speech bubble shows.</summary>
    public Transform? sallySpot;
    /// <summary>Identifiers (or names) of the farm objects taken as <see cref="arrowSpot"/> and <see cref="sallySpot"/> when those are not set.</summary>
    public string arrowSpotName = "";
    public string sallySpotName = "";
    /// <summary>Added to the arrow's and the bubble's spot in the world.</summary>
    public Vector3 arrowOffset;
    public Vector3 sallyOffset;
    /// <summary>Term shown when the step's window button is pressed.</summary>
    public string sallyKey = "";
    /// <summary>Term shown after a counted event or a milestone.</summary>
    public string harvestMore = "";
    /// <summary>The window button has been pressed; the arrow shows only after it.</summary>
    public bool clickedNext;
    /// <summary>The popup the task points into.</summary>
    public Popup? popup;

    /// <summary>Events counted so far.</summary>
    public int taskProgress;
    /// <summary>True from <see cref="StartTask"/> to <see cref="FinishTask"/>.</summary>
    public bool started;

    private TutorialManager? listening;
    private Transform? arrowTarget;

    protected TutorialManager? Manager => TutorialManager.instance;

    protected override void Start() => taskProgress = Uid()?.GetCustomInt(Name) ?? 0;

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>Counts one event.</summary>
    public abstract void ProgressTask();

    /// <summary>The step's window button was pressed.</summary>
    public abstract void CheckOnNextClicked();

    /// <summary>Starts the task: it hears the window button and its game event from now on.</summary>
    public virtual void StartTask()
    {
        Unsubscribe();
        SetAmount(TaskNeededProgress);
        listening = Manager;
        if (listening != null)
        {
            listening.OnTutorialNext += CheckOnNextClicked;
            listening.OnTutorialShowNext += CheckIfCanProgressTask;
            Listen(listening, true);
        }
        arrowSpot ??= Find(arrowSpotName);
        sallySpot ??= Find(sallySpotName);
        arrowTarget = null;
        clickedNext = false;
        started = true;
    }

    /// <summary>Finishes the task: the tutorial advances and every popup closes.</summary>
    public virtual void FinishTask()
    {
        Unsubscribe();
        started = false;
        Manager?.TutorialNext();
        UIManager.Get()?.CloseAllPopUps();
    }

    /// <summary>The listener of the game event: counts it while started, and finishes the task on the last one.</summary>
    public void CheckIfCanProgressTask()
    {
        if (!started) return;
        SetAmount(TaskNeededProgress - (taskProgress + 1));
        ProgressTask();
        if (taskProgress >= TaskNeededProgress) FinishTask();
    }

    /// <summary>True when the task is not started.</summary>
    public bool IsFinished() => !started;

    /// <summary>Subscribes (<paramref name="on"/>) or unsubscribes the kind's game events.</summary>
    protected abstract void Listen(TutorialManager manager, bool on);

    /// <summary>Counts one event and saves the progress.</summary>
    protected void CountProgress()
    {
        taskProgress++;
        Uid()?.SetCustomInt(Name, taskProgress);
    }

    /// <summary>The window button's usual answer: the arrow may show from now on, and the guide gives the hint.</summary>
    protected void ShowHint()
    {
        clickedNext = true;
        Say(sallyKey);
    }

    /// <summary>The usual count: one more event saved, and the guide says what is left.</summary>
    protected void CountWithHint()
    {
        CountProgress();
        Say(harvestMore);
    }

    /// <summary>The speech bubble at <see cref="sallySpot"/> with <paramref name="term"/>.</summary>
    protected void Say(string term) => Manager?.ShowSally(sallySpot, term, sallyOffset);

    /// <summary>
    /// Points the arrow at <paramref name="target"/> plus <paramref name="offset"/>. The line
    /// <paramref name="log"/> (with the target's position when it ends in ": ") is written when the
    /// arrow turns to another target, not every frame.
    /// </summary>
    protected void PointAt(Transform? target, Vector3 offset, string? log = null)
    {
        if (target == null) return;
        if (log != null && target != arrowTarget)
            Log.Info(log.EndsWith(": ", StringComparison.Ordinal) ? log + target.Position : log);
        arrowTarget = target;
        Manager?.ShowArrow(target, offset);
    }

    /// <summary>The bakery the player placed during the tutorial, as it stands now (growing replaces its object under the same identifier).</summary>
    protected Plant? TutorialBakery() => UniqueID.GetByID(Manager?.bakery)?.GetComponent<Plant>();

    /// <summary>
    /// The chicken steps point at the farm's first pen and into the pen popup: makes that popup the
    /// task's, aims the arrow at the pen unless a spot was given, and hands both back.
    /// </summary>
    protected (AnimalFarm? coop, FeedCollectAnimalPopup? popup) StartAtCoop()
    {
        var animals = UIManager.Get()?.GetPopup<FeedCollectAnimalPopup>();
        popup = animals;
        var coop = GameObject.FindObjectsOfType<AnimalFarm>().FirstOrDefault();
        arrowSpot ??= coop?.Transform;
        return (coop, animals);
    }

    /// <summary>The first descendant of <paramref name="root"/> (itself included) of that name, or none.</summary>
    protected static Transform? Child(Transform? root, string name)
    {
        if (root == null) return null;
        if (root.GameObject.Name == name) return root;
        foreach (var child in root.Children)
            if (Child(child, name) is { } found) return found;
        return null;
    }

    /// <summary>Whether the object is shown: switched on and, for a panel, visible.</summary>
    protected static bool Shown(Component? c) =>
        c != null && !c.IsDestroyed && c.GameObject.ActiveInHierarchy && (c.GameObject.GetComponent<UIPanel>() is not { } panel || panel.IsVisible());

    // Farm objects rebuilt from their records keep their identifier but not the scene's name.
    private static Transform? Find(string name) =>
        name.Length == 0 ? null : UniqueID.GetByID(name)?.Transform ?? GameObject.Find(name)?.Transform;

    private static void SetAmount(int missing)
    {
        var text = Math.Max(0, missing).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (LanguageManager.Instance is { } language) language.SetParameterValue(AmountParameter, text);
        else Localizer.Current.SetParameter(AmountParameter, text);
    }

    private Tillwright.UniqueID? Uid() => GetComponent<Tillwright.UniqueID>() is { unique_id.Length: > 0 } id ? id : null;

    private void Unsubscribe()
    {
        if (listening == null) return;
        listening.OnTutorialNext -= CheckOnNextClicked;
        listening.OnTutorialShowNext -= CheckIfCanProgressTask;
        Listen(listening, false);
        listening = null;
    }
}
