using Tillwright;

/// <summary>The flag of the current language: shown on its first frame, and on every physics step once 0.75 s have passed, so it follows a change of language.</summary>
public sealed class SetLanguageIcon : Component
{
    public const float FollowAfter = 0.75f;

    public Image? image;
    /// <summary>Seconds since its first physics step.</summary>
    public float timer;

    protected override void Start() => Show();

    protected override void FixedUpdate()
    {
        timer += Time.DeltaTime;
        if (timer > FollowAfter) Show();
    }

    private void Show()
    {
        if (image == null || LanguageManager.Instance is not { } languages) return;
        image.Sprite = languages.LanguageIcons.GetValueOrDefault(Localizer.Current.CurrentLanguageCode);
    }
}
