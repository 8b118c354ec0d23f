using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The tutorial of the farm: the manager with its steps and tasks from the "tutorial" template, the
/// arrow and the guide's speech bubble in the world, the truck that drives in on its first arrival
/// with its waypoints, and the tutorial's own canvas over every other screen: the opening story, the
/// guide's dialogue box, the tooltip, and the views that show the arrow and the bubble over the farm.
/// </summary>
public static class FarmTutorial
{
    public const string TemplateName = "tutorial";
    /// <summary>The manager's identifier, under which the tutorial's values are saved (set in the template).</summary>
    public const string ManagerUid = "FarmTutorial001";
    public const string CanvasName = "TutorialCanvas";
    /// <summary>Above the farm's canvas, so the tutorial shows over every popup.</summary>
    public const int CanvasOrder = 10;
    public const string ArrowName = "TutorialArrow";
    public const string BubbleName = "SallyInGame";
    public const string FarmTruckName = "Truck";
    public const string DrivingTruckName = "TutorialTruck";
    /// <summary>The guide's picture.</summary>
    public const string GuideIcon = "farmer";

    /// <summary>The pictures of the opening story and their captions.</summary>
    public static readonly (string Picture, string Caption)[] Story =
    [
        ("sunrise", "TUT_STORY_1"),
        ("house", "TUT_STORY_2"),
        ("farmer", "TUT_STORY_3"),
        ("wheat", "TUT_STORY_4"),
    ];

    /// <summary>Where the first truck drives through, as offsets in cells from the farm truck's place: in from the road, then to its parking place.</summary>
    public static readonly Vector3[] TruckRoute = [new(-9f, 0f, 0f), new(-3f, 0f, 0f), Vector3.Zero];

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color ArrowColour = Color.FromBytes(255, 214, 10);
    private static readonly Color ArrowEdge = Color.FromBytes(150, 80, 20);

    /// <summary>Builds the tutorial on the farm; none, with a log line, when the template is missing.</summary>
    public static TutorialManager? Build()
    {
        var template = Resources.GetTemplate(TemplateName);
        if (template == null)
        {
            Log.Warning("Tutorial: no template '" + TemplateName + "'");
            return null;
        }
        TutorialManager manager = null!;
        Runtime.Current.Batch(() =>
        {
            manager = template.Instantiate().GetComponent<TutorialManager>()!;
            manager.truck = GameObject.Find(FarmTruckName);
            Dress(manager);
        });
        // Built with the scene, the farm's objects are placed only once the scene's objects are
        // created together, after this code: the truck is found, and the drive routed to its
        // parking place, once they stand.
        if (manager.truck == null)
            WhenDefinitionsLoaded.Run("TutorialTruckRoute", () =>
            {
                manager.truck = GameObject.Find(FarmTruckName);
                RouteDrivingTruck(manager);
            });
        return manager;
    }

    /// <summary>Gives a manager its arrow, speech bubble and driving truck, and builds the tutorial's canvas.</summary>
    public static TutorialUI Dress(TutorialManager manager)
    {
        TutorialUI ui = null!;
        Runtime.Current.Batch(() =>
        {
            manager.arrow = new GameObject(ArrowName);
            manager.arrow.SetActive(false);
            var bubbleObject = new GameObject(BubbleName);
            var bubble = bubbleObject.AddComponent<SallyDialogueBox>();
            bubbleObject.SetActive(false);
            manager.sallyInGame = bubble;
            BuildDrivingTruck(manager);

            var canvasObject = new GameObject(CanvasName);
            canvasObject.AddComponent<RectTransform>();
            var canvas = canvasObject.AddComponent<Canvas>();
            canvas.SortingOrder = CanvasOrder;
            ui = canvasObject.AddComponent<TutorialUI>();
            var layout = canvasObject.AddComponent<TutorialPointerLayout>();
            layout.manager = manager;
            bubble.localizedText = BuildBubbleView(canvas.Transform, layout);
            BuildArrowView(canvas.Transform, layout);
            ui.sallyUI = BuildDialogue(canvas.Transform, ui);
            ui.tooltip = BuildTooltip(canvas.Transform, ui);
            ui.StoryUI = BuildStory(canvas.Transform);
        });
        return ui;
    }

    // A second truck for the drive in, hidden until the truck task switches it on, and the points it drives through.
    private static void BuildDrivingTruck(TutorialManager manager)
    {
        var task = manager.GameObject.GetComponentInChildren<TruckArrivalTask>(true);
        var truck = new GameObject(DrivingTruckName);
        StandingPicture.AddPicture(truck, "truck", 1.8f);
        truck.SetActive(false);
        if (task == null) return;
        task.truck = truck;
        for (var i = 0; i < TruckRoute.Length; i++)
            task.truckWaypoints.Add(new GameObject("TruckWaypoint " + (i + 1)).Transform);
        RouteDrivingTruck(manager);
    }

    // Puts the driving truck and its waypoints on the way to the farm truck's parking place.
    private static void RouteDrivingTruck(TutorialManager manager)
    {
        var parked = manager.truck?.Transform.Position ?? Vector3.Zero;
        var task = manager.GameObject.GetComponentInChildren<TruckArrivalTask>(true);
        if (task?.truck == null) return;
        task.truck.Transform.Position = parked + TruckRoute[0];
        task.gameTruck = manager.truck;
        task.sallySpot ??= manager.truck?.Transform;
        for (var i = 0; i < TruckRoute.Length && i < task.truckWaypoints.Count; i++)
            task.truckWaypoints[i].Position = parked + TruckRoute[i];
    }

    // The arrow over the farm: a yellow arrow pointing at its tip, bobbing gently; the layout turns
    // it to the side it comes from.
    private static void BuildArrowView(Transform canvas, TutorialPointerLayout layout)
    {
        var holder = UiKit.Stretched("ArrowView", canvas);
        var view = UiKit.Element("Arrow", holder.Transform, new Vector2(HintLayout.ArrowWidth, HintLayout.ArrowLength), Centre, Vector2.Zero);
        view.Pivot = Bottom;
        var bob = UiKit.Stretched("Bob", view.Transform);
        // A square turned on its corner is the head; the shaft runs into it.
        var head = UiKit.Element("Head", bob.Transform, new Vector2(46f, 46f), Bottom, Vector2.Zero);
        head.Transform.LocalRotation = Mathf.FromEuler(0f, 0f, 45f);
        Outlined(head, 0.15f);
        var shaft = UiKit.Element("Shaft", bob.Transform, new Vector2(24f, 52f), Bottom, Vector2.Zero);
        Outlined(shaft, 0.2f);
        (layout.arrowView, layout.arrowBob, layout.arrowHead, layout.arrowShaft) = (view, bob, head, shaft);
        view.GameObject.SetActive(false);
    }

    private static void Outlined(RectTransform rect, float roundness)
    {
        UiKit.Fill(rect.GameObject, ArrowEdge, roundness, hit: false);
        var inside = UiKit.Stretched("Fill", rect.Transform);
        inside.Stretch(4f, 4f, 4f, 4f);
        UiKit.Fill(inside.GameObject, ArrowColour, roundness, hit: false);
    }

    // The guide's speech bubble over the farm: a small cream panel standing on the point it shows.
    private static LocalizedText BuildBubbleView(Transform canvas, TutorialPointerLayout layout)
    {
        var holder = UiKit.Stretched("BubbleView", canvas);
        var view = UiKit.Element("Bubble", holder.Transform, new Vector2(320f, 96f), Centre, Vector2.Zero);
        view.Pivot = Bottom;
        layout.bubbleView = view;
        var inside = UiKit.Panel("Panel", view.Transform, new Vector2(320f, 96f), Centre, Vector2.Zero, 0.3f);
        inside.Transform.Parent!.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        UiKit.Icon("Guide", inside.Transform, GuideIcon, new Vector2(64f, 64f), new Vector2(0f, 0.5f), new Vector2(6f, 0f));
        var text = UiKit.LabelAt("Text", inside.Transform, new Vector2(234f, 82f), new Vector2(0f, 0.5f), new Vector2(74f, 0f), 18f, UiKit.Ink, TextAnchor.MiddleLeft);
        text.Bold = false;
        text.WordWrap = true;
        view.GameObject.SetActive(false);
        return text.GameObject.AddComponent<LocalizedText>();
    }

    // The guide's dialogue: the farm dimmed behind, Sally's picture and words, and the continue button.
    private static SallyDialogueBox BuildDialogue(Transform canvas, TutorialUI ui)
    {
        var root = Backdrop("Dialogue", canvas);
        var inside = UiKit.Panel("Panel", root.Transform, new Vector2(820f, 210f), Bottom, new Vector2(0f, 24f), 0.12f);
        UiKit.RibbonTitle(inside, "TUT_GUIDE_NAME", 220f);
        UiKit.Icon("Guide", inside.Transform, GuideIcon, new Vector2(150f, 150f), new Vector2(0f, 0.5f), new Vector2(16f, 0f));
        var text = UiKit.LabelAt("Text", inside.Transform, new Vector2(610f, 118f), new Vector2(0f, 1f), new Vector2(180f, -24f), 24f, UiKit.Ink, TextAnchor.MiddleLeft);
        text.Bold = false;
        text.WordWrap = true;
        UiKit.PillButton("Continue", inside.Transform, "TUT_CONTINUE", UiKit.Green, new Vector2(200f, 56f), new Vector2(1f, 0f), new Vector2(-18f, 12f), ui.OnClickContinue);
        var box = root.AddComponent<SallyDialogueBox>();
        box.localizedText = text.GameObject.AddComponent<LocalizedText>();
        box.sally = root.AddComponent<SortingGroup>();
        box.sally.SortingOrder = RewardOnClick.DialogueOrder;
        root.SetActive(false);
        return box;
    }

    // A tooltip: a title over a little animation, and the button that closes it.
    private static TutorialToolTip BuildTooltip(Transform canvas, TutorialUI ui)
    {
        var root = Backdrop("Tooltip", canvas);
        var inside = UiKit.Panel("Panel", root.Transform, new Vector2(560f, 380f), Centre, Vector2.Zero, 0.12f);
        UiKit.RibbonTitle(inside, "TUT_TIP", 220f);
        var title = UiKit.LabelAt("Title", inside.Transform, new Vector2(500f, 84f), new Vector2(0.5f, 1f), new Vector2(0f, -34f), 24f, UiKit.Ink, TextAnchor.MiddleCenter);
        title.Bold = false;
        title.WordWrap = true;
        var holder = UiKit.Element("Animation", inside.Transform, new Vector2(170f, 170f), Centre, new Vector2(0f, -10f));
        UiKit.PillButton("OK", inside.Transform, "OK", UiKit.Green, new Vector2(200f, 60f), Bottom, new Vector2(0f, 18f), ui.OnClickContinue);
        var tooltip = root.AddComponent<TutorialToolTip>();
        tooltip.title = title.GameObject.AddComponent<LocalizedText>();
        tooltip.animationHolder = holder.Transform;
        root.SetActive(false);
        return tooltip;
    }

    // The opening story: one picture after the other over the whole screen, each tap the next.
    private static StoryUI BuildStory(Transform canvas)
    {
        var root = UiKit.Stretched("Story", canvas);
        UiKit.Fill(root.GameObject, Color.FromBytes(40, 30, 24));
        var frame = UiKit.Panel("Frame", root.Transform, new Vector2(560f, 470f), Centre, new Vector2(0f, 40f), 0.08f);
        frame.Transform.Parent!.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        var picture = UiKit.Icon("Picture", frame.Transform, "", new Vector2(300f, 300f), new Vector2(0.5f, 1f), new Vector2(0f, -24f));
        var caption = UiKit.LabelAt("Caption", frame.Transform, new Vector2(520f, 120f), Bottom, new Vector2(0f, 16f), 26f, UiKit.Ink, TextAnchor.MiddleCenter);
        caption.Bold = false;
        caption.WordWrap = true;
        UiKit.LabelAt("Hint", root.Transform, new Vector2(600f, 40f), Bottom, new Vector2(0f, 30f), 22f, UiKit.Cream, TextAnchor.MiddleCenter)
            .GameObject.AddComponent<LocalizedText>().Term = "TUT_STORY_TAP";
        var story = root.GameObject.AddComponent<StoryUI>();
        story.picture = picture;
        foreach (var (sprite, term) in Story)
        {
            story.stories.Add(Sprites.Get(sprite));
            story.captions.Add(term);
        }
        story.caption = caption.GameObject.AddComponent<LocalizedText>();
        // The whole screen is the story's tap target.
        root.GameObject.AddComponent<Button>().OnClick.AddListener(story.NextStory);
        root.GameObject.SetActive(false);
        return story;
    }

    // A full-screen layer that dims the farm a little and takes the taps meant for it.
    private static GameObject Backdrop(string name, Transform canvas)
    {
        var root = UiKit.Stretched(name, canvas);
        UiKit.Fill(root.GameObject, new Color(0f, 0f, 0f, 0.25f));
        return root.GameObject;
    }
}
