using Tillwright;

/// <summary>
/// The floating warning text over the farm: the silo-full and barn-full notices and the level a
/// locked building requires. It is shown at a world point on a plate of its own, labelled with its
/// term, and rises away; a text shown during a rise is placed and relabelled without a second rise.
/// </summary>
public sealed class RequiresLevelText : Component
{
    /// <summary>Seconds the text takes to rise.</summary>
    public const float RiseSeconds = 3.5f;
    /// <summary>How far the text rises, in canvas units.</summary>
    public static readonly Vector3 Rise = new(2f, 20f, 0f);
    /// <summary>Share of the rise after which the text fades out.</summary>
    public const float FadeFrom = 0.7f;
    /// <summary>Seconds the text stands at full strength: long enough to read the notice a tap brought up.</summary>
    public const float ReadSeconds = RiseSeconds * FadeFrom;

    /// <summary>The term of the required-level phrase, to which the level is appended.</summary>
    public string term = "REQUIRES_LEVEL_LABEL";
    /// <summary>The term of the barn-full notice.</summary>
    public string barnTerm = "BARN_FULL_LABEL";
    /// <summary>The term of the silo-full notice.</summary>
    public string siloTerm = "SILO_FULL_LABEL";
    /// <summary>The shown text element, set with the scene; none shows nothing.</summary>
    public Text? text;
    /// <summary>
    /// The plate behind the text, set with the scene (drawn before it, anchored as it is): as wide as
    /// the text, it is placed, rises, fades and hides with the text, so the notice reads over any
    /// part of the farm. None shows the bare text.
    /// </summary>
    public CanvasGroup? plate;
    /// <summary>Room between the text and each end of the plate, in canvas units.</summary>
    public const float PlatePadding = 14f;

    /// <summary>Whether a rise is running.</summary>
    public bool isAnimating { get; private set; }

    // Where the latest showing placed the text; a running rise follows it, so a text shown again
    // mid-rise stands at its new place without a second rise.
    private Vector2 risesFrom;

    /// <summary>The term last shown.</summary>
    public string shownTerm { get; private set; } = "";
    /// <summary>The world point it was last shown at.</summary>
    public Vector3 shownAt { get; private set; }

    /// <summary>The required-level phrase followed by the definition's required level, floating up from a world point.</summary>
    public void ShowText(CraftData? data, Vector3 worldPos)
    {
        if (data == null) return;
        Show(term, worldPos, " " + data.required_level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void ShowBarnText(Vector3 worldPos) => Show(barnTerm, worldPos);

    public void ShowSiloText(Vector3 worldPos) => Show(siloTerm, worldPos);

    private void Show(string term, Vector3 worldPos, string suffix = "")
    {
        shownTerm = term;
        shownAt = worldPos;
        if (text == null) return;
        text.GameObject.SetActive(true);
        var rect = text.GetComponent<RectTransform>();
        Helpers.SetCanvasElementPositionInWorldSpace(worldPos, rect, 0f, 0f);
        if (rect != null) risesFrom = rect.AnchoredPosition;
        text.Value = Localizer.Current.Translate(term) + suffix;
        text.Color = text.Color with { A = 1f };
        FitPlate();
        PlayAnimation(text.GameObject);
    }

    // The plate shows under the text, as wide as its words.
    private void FitPlate()
    {
        if (plate == null || text == null || plate.GetComponent<RectTransform>() is not { } back) return;
        plate.GameObject.SetActive(true);
        back.SizeDelta = new Vector2(text.PreferredSize.X + 2f * PlatePadding, text.RectTransform.SizeDelta.Y);
        FollowText();
    }

    private void FollowText()
    {
        if (plate == null || text == null || plate.GetComponent<RectTransform>() is not { } back) return;
        back.AnchoredPosition = text.RectTransform.AnchoredPosition;
        plate.Alpha = text.Alpha;
    }

    private void PlayAnimation(GameObject target)
    {
        if (isAnimating || target.GetComponent<RectTransform>() is not { } rect) return;
        isAnimating = true;
        // It fades as it rises, so the notice does not stay over the farm.
        Tweens.Value(0f, 1f, RiseSeconds, k =>
            {
                rect.AnchoredPosition = risesFrom + new Vector2(Rise.X, Rise.Y) * k;
                if (text != null) text.Alpha = k < FadeFrom ? 1f : (1f - k) / (1f - FadeFrom);
                FollowText();
            })
            // Evenly in time, so the text stands at full strength for the reading time.
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                isAnimating = false;
                target.SetActive(false);
                plate?.GameObject.SetActive(false);
            });
    }
}
