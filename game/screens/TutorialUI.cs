using Tillwright;

/// <summary>
/// The tutorial on the screen: the opening story, and for each step its window (the guide's
/// dialogue box or a tooltip, or none), after which the step's task starts. Arrow and speech bubble
/// are hidden whenever the next step shows.
/// </summary>
public sealed class TutorialUI : Component
{
    private static readonly SingletonSlot<TutorialUI> _instance = new("TutorialUI.instance");

    public StoryUI? StoryUI;
    public TutorialToolTip? tooltip;
    /// <summary>The guide's dialogue box on the screen.</summary>
    public SallyDialogueBox? sallyUI;

    private TutorialManager? manager;

    /// <summary>The single instance, or none.</summary>
    public static TutorialUI? instance => _instance.Value;

    protected override void Awake() => _instance.Set(this);

    protected override void Start()
    {
        manager = TutorialManager.instance;
        if (manager != null) manager.OnTutorialShowNext += ShowCorrectWindow;
    }

    protected override void OnDestroy()
    {
        if (manager != null) manager.OnTutorialShowNext -= ShowCorrectWindow;
        if (StoryUI != null) StoryUI.StoryFinished -= FinishStory;
        _instance.Clear(this);
    }

    /// <summary>Shows the opening story; its end shows the first step.</summary>
    public void ShowStory()
    {
        if (StoryUI == null) return;
        StoryUI.StoryFinished -= FinishStory;
        StoryUI.StoryFinished += FinishStory;
        StoryUI.GameObject.SetActive(true);
    }

    /// <summary>The story's end: the tutorial is told, and the first step shows with its task.</summary>
    public void FinishStory()
    {
        TutorialManager.instance?.StoryFinished();
        ShowCorrectWindow();
    }

    /// <summary>Shows the window of the current step and starts its task.</summary>
    public void ShowCorrectWindow()
    {
        var step = TutorialManager.instance?.GetCurrentStep();
        if (step == null) return;
        DisableAllWindows();
        switch (step.TutorialWindowType)
        {
            case TutorialWindowType.Tooltip when tooltip != null:
                tooltip.GameObject.SetActive(true);
                tooltip.SetTitle(step.Title);
                tooltip.SetAnimation(step.animatedObject);
                break;
            case TutorialWindowType.Dailog when sallyUI != null:
                sallyUI.GameObject.SetActive(true);
                sallyUI.SetLocalizedText(step.Description);
                break;
        }
        step.TutorialTask?.StartTask();
    }

    /// <summary>Hides the dialogue box, the tooltip, the arrow and the guide's speech bubble.</summary>
    public void DisableAllWindows()
    {
        HideWindows();
        TutorialManager.instance?.HidePointers();
    }

    /// <summary>Advances the tutorial.</summary>
    public void Next() => TutorialManager.instance?.TutorialNext();

    /// <summary>
    /// The windows' continue button: the window has been read, so it makes way for the farm, and the
    /// tutorial advances (or the running task hears that the player is ready).
    /// </summary>
    public void OnClickContinue()
    {
        HideWindows();
        Next();
    }

    private void HideWindows()
    {
        sallyUI?.GameObject.SetActive(false);
        tooltip?.GameObject.SetActive(false);
    }
}
