using Tillwright;

/// <summary>
/// What the farm shows around its start: the loading screen over everything, with the game's name,
/// a picture and a bar that fills; and the idle motions of a few standing objects (the trees, the bush
/// and the order board sway a little every six seconds).
/// </summary>
public static class FarmLoading
{
    /// <summary>Seconds the loading bar takes to fill on a later start.</summary>
    public const float LoadTime = 1.5f;
    /// <summary>Above the farm's interface, below the store's and the ads' own screens.</summary>
    public const int SortingOrder = 1000;

    /// <summary>The objects that sway, by name.</summary>
    public static readonly string[] Idle = ["Apple tree", "Cherry tree", "Bush", "Order board"];

    /// <summary>Seconds of each half of the sway.</summary>
    public const float Sway = 0.45f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Makes the loading screen on a canvas of its own and the object that gives the idle motions once the farm's objects stand.</summary>
    public static LoadingScreen Build()
    {
        var go = new GameObject("LoadingCanvas");
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var cover = UiKit.Stretched("LoadingScreen", canvas.Transform);
        // The cover only shows: taps at start still reach the farm and its buttons.
        cover.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        UiKit.Fill(cover.GameObject, Color.FromBytes(120, 170, 80), 0f, hit: false);
        var card = UiKit.Panel("Card", cover.Transform, new Vector2(560f, 380f), Centre, Vector2.Zero, 0.12f);
        UiKit.LabelAt("Title", card.Transform, new Vector2(500f, 70f), new Vector2(0.5f, 1f), new Vector2(0f, -20f), 52f, UiKit.Ribbon, TextAnchor.MiddleCenter)
            .GameObject.AddComponent<LocalizedText>().Term = "GAME_NAME";
        UiKit.Icon("Picture", card.Transform, "barn", new Vector2(150f, 150f), Centre, new Vector2(0f, 10f));
        var slider = FarmObjectPopups.Bar(card.Transform, new Vector2(440f, 34f), new Vector2(0.5f, 0f), new Vector2(0f, 60f));
        slider.GameObject.Name = "LoadingBar";
        if (slider.FillRect?.GetComponent<Image>() is { } fill) fill.Color = UiKit.Yellow;
        slider.Value = 0f;
        UiKit.LabelAt("Text", card.Transform, new Vector2(440f, 34f), new Vector2(0.5f, 0f), new Vector2(0f, 18f), 22f, UiKit.Ink, TextAnchor.MiddleCenter)
            .GameObject.AddComponent<LocalizedText>().Term = "LOADING_TEXT";
        var screen = cover.GameObject.AddComponent<LoadingScreen>();
        screen.loadTime = LoadTime;
        screen.slider = slider;

        new GameObject("IdleMotions").AddComponent<IdleMotions>();
        return screen;
    }

    /// <summary>Gives the named farm objects their idle sway once every object of the farm has been made.</summary>
    private sealed class IdleMotions : Component
    {
        protected override void Start()
        {
            foreach (var name in Idle)
                if (GameObject.Find(name) is { } target) AddSway(target);
        }

        private static void AddSway(GameObject target)
        {
            var idle = new GameObject("idle");
            idle.Transform.SetParent(target.Transform, false);
            var sequence = idle.AddComponent<TweenSequenceController>();
            var sway = idle.AddComponent<TweenAnimation>();
            sway.target = target;
            sway.animationType = TweenAnimationType.Scale;
            sway.isRelative = true;
            sway.endValue = new Vector3(0.06f, -0.04f, 0.06f);
            sway.duration = Sway;
            sway.loops = 2;
            sway.loopType = LoopType.Yoyo;
            sequence.m_animations.Add(sway);
            var animator = target.GetComponent<EntityAnimator>() ?? target.AddComponent<EntityAnimator>();
            animator.timedAnimationController = sequence;
            target.AddComponent<TimedAnimationPlayer>().objectAnimator = animator;
        }
    }
}
