using Tillwright;

/// <summary>
/// The tutorial on the screen: the opening story, and for each step its window (the guide's
/// dialogue box or a tooltip, or none), after which the step's task starts. Arrow and speech bubble
/// are hidden whenever the next step shows.
/// </summary>
public sealed class TutorialUI : Component
{
    private static readonly SingletonSlot<TutorialUI> _instance = new("TutorialUI.instance");

    /// <summary>Screen pixels around the dialogue's panel within which a place of the farm counts as hidden by it.</summary>
    public const float PanelMargin = 24f;
    /// <summary>Where, between the screen's top and the panel's top edge, a hidden place is brought.</summary>
    public const float ShownPlaceHeight = 0.6f;
    /// <summary>Share of the screen's height at its top where the display's counters stand and the guide's bubble has no room above a place.</summary>
    public const float TopBand = 0.25f;
    /// <summary>Name of the dialogue's panel under its root.</summary>
    public const string DialoguePanelName = "Panel";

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
        if (step.TutorialWindowType == TutorialWindowType.Dailog) ShowPlaceAboveDialogue(step.TutorialTask);
    }

    /// <summary>
    /// A dialogue about a place of the farm ("the wheat in the front row is ripe") must not stand over
    /// that place: when the place of the farm the step's task points at or speaks at lies under the
    /// dialogue's panel, off the screen or up among the display's counters (where the guide's bubble
    /// would cover it), the view moves so that it shows above the panel.
    /// </summary>
    public void ShowPlaceAboveDialogue(TutorialTask? task)
    {
        var place = new[] { task?.arrowSpot, task?.sallySpot }.FirstOrDefault(t =>
            t != null && !t.GameObject.IsDestroyed && t.GameObject.GetComponent<RectTransform>() is not { Canvas: not null });
        if (place == null) return;
        if (sallyUI == null || Camera.Main is not { } cam || GameManager.instance?.GetCameraMovment() is not { } mover) return;
        var panel = sallyUI.Transform.Children.FirstOrDefault(c => c.GameObject.Name == DialoguePanelName)?.GameObject.GetComponent<RectTransform>();
        if (panel == null) return;
        var box = panel.ScreenRect;
        var s = cam.WorldToScreenPoint(place.Position);
        var at = new Vector2(s.X, s.Y);
        var offScreen = at.X < 0f || at.Y < Screen.Height * TopBand || at.X > Screen.Width || at.Y > Screen.Height;
        var underBox = at.Y >= box.Y - PanelMargin && at.X >= box.X - PanelMargin && at.X <= box.XMax + PanelMargin;
        if (!offScreen && !underBox) return;
        mover.ShowAt(place.Position, new Vector2(box.Center.X, box.Y * ShownPlaceHeight));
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
