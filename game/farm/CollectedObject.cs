using Tillwright;

/// <summary>
/// The floating "+N" with the icon of what the player gained: shown over the place where it happened,
/// held there for a moment, then flown to its counter of the heads-up display while it fades out. The
/// heads-up display's show manager takes it from a pool; it goes back by hiding itself.
/// </summary>
public sealed class CollectedObject : Component
{
    /// <summary>Seconds after which a display whose flight never completed is hidden anyway.</summary>
    public const float GiveUpAfter = 5f;

    /// <summary>The moving part holding the icon and the number.</summary>
    public RectTransform? collectObject;
    public CanvasGroup? m_experiencePopupGroup;
    public Image? icon;
    public Text? number;
    /// <summary>Length of the flight and of the fade.</summary>
    public float m_popupDuration = 1.4f;
    /// <summary>How long the element holds still before it flies.</summary>
    public float m_delayBeforeAnimation = 0.4f;

    public RectTransform? rectTransform { get; private set; }
    public float timer { get; private set; }
    public bool IsPlaying { get; private set; }

    private Sequence? flight;

    // A template that names none of its parts finds them among its children.
    protected override void Awake()
    {
        m_experiencePopupGroup ??= GetComponent<CanvasGroup>();
        collectObject ??= Transform.Children.Count > 0 ? Transform.Children[0].GameObject.GetComponent<RectTransform>() : null;
        icon ??= GameObject.GetComponentInChildren<Image>();
        number ??= GameObject.GetComponentInChildren<Text>();
    }

    protected override void Start()
    {
        rectTransform = GetComponent<RectTransform>();
        if (rectTransform != null) rectTransform.AnchoredPosition = Vector2.Zero;
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer > GiveUpAfter) ResetExperiencePopup();
    }

    /// <summary>An item amount, flying to the goods counter.</summary>
    public void UpdateDisplayedExperience(Vector3 worldPos, int amount, ItemData item) =>
        StartRoutine(Display(worldPos, amount, string.IsNullOrEmpty(item.icon) ? null : Sprites.Get(item.icon), experience: false));

    /// <summary>A currency amount with the currency's icon from the item manager, flying to the goods counter.</summary>
    public void UpdateDisplayedExperience(Vector3 worldPos, int amount, CurrencyType currency)
    {
        var sprite = GameManager.instance?.itemManager?.CurrencyIcons.GetValueOrDefault(currency)?.icon;
        StartRoutine(Display(worldPos, amount, sprite, experience: false));
    }

    /// <summary>An experience amount with the given icon, flying to the experience counter.</summary>
    public void UpdateDisplayedExperience(Vector3 worldPos, int amount, Sprite? sprite) =>
        StartRoutine(Display(worldPos, amount, sprite, experience: true));

    /// <summary>Shows "+" and the amount, with the icon, a random step of up to one unit away from where it stands.</summary>
    public void UpdateExperienceText(int amount, Sprite? sprite)
    {
        if (collectObject != null)
        {
            var step = new Vector2(Rand.Range(-1f, 1f), Rand.Range(-1f, 1f));
            collectObject.AnchoredPosition += step * UnitInCanvas();
        }
        if (number != null) number.Value = "+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (icon != null) icon.Sprite = sprite;
    }

    public void StartExperienceAnimation() => Fly(PlayerUI.Get(0)?.exp);

    public void StartOtherAnimation() => Fly(PlayerUI.Get(0)?.other);

    /// <summary>Full alpha and scale again, and hidden: back in the pool.</summary>
    public void ResetExperiencePopup()
    {
        flight?.Kill();
        flight = null;
        if (m_experiencePopupGroup != null) m_experiencePopupGroup.Alpha = 1f;
        if (collectObject != null) collectObject.Transform.LocalScale = Vector3.One;
        IsPlaying = false;
        GameObject.SetActive(false);
    }

    private System.Collections.IEnumerator Display(Vector3 worldPos, int amount, Sprite? sprite, bool experience)
    {
        IsPlaying = true;
        timer = 0f;
        Helpers.SetCanvasElementPositionInWorldSpace(worldPos, collectObject, 0f, 0f);
        Transform.LocalScale = Vector3.One;
        UpdateExperienceText(amount, sprite);
        yield return Wait.Seconds(m_delayBeforeAnimation);
        if (experience) StartExperienceAnimation();
        else StartOtherAnimation();
    }

    private void Fly(Transform? towards)
    {
        var anchor = towards?.GameObject.GetComponent<RectTransform>();
        if (collectObject == null || anchor == null || collectObject.ParentRect is not { } parent
            || !RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, anchor.ScreenRect.Center, out var target))
        {
            ResetExperiencePopup();
            return;
        }
        flight = Tweens.Sequence();
        flight.Append(Tweens.AnchorMove(collectObject, target, m_popupDuration));
        if (m_experiencePopupGroup != null) flight.Join(Tweens.Fade(m_experiencePopupGroup, 0f, m_popupDuration));
        flight.OnComplete(ResetExperiencePopup);
    }

    // How many canvas units one world unit spans at the camera's zoom, for the random step.
    private float UnitInCanvas()
    {
        var camera = Camera.Main;
        var canvas = GameObject.GetComponentInParent<Canvas>();
        if (camera == null || canvas == null || camera.UnitsPerPixel <= 0f) return 0f;
        return 1f / camera.UnitsPerPixel / canvas.ScaleFactor;
    }
}
