using Tillwright;

/// <summary>
/// The loading screen that covers the game at start: on a first start (the game manager still
/// loading, before its save and reload) it stays up with its bar where it is; otherwise its bar fills
/// over <see cref="loadTime"/> seconds of game time and the screen hides one second after it is full.
/// </summary>
public sealed class LoadingScreen : Component
{
    public const float HideDelay = 1f;

    /// <summary>Seconds the bar takes to fill; positive.</summary>
    public float loadTime = 1.5f;
    /// <summary>The progress bar.</summary>
    public Slider? slider;

    protected override void Start() => StartRoutine(Load());

    private IEnumerator<object?> Load()
    {
        yield return Wait.EndOfFrame;
        if (GameManager.instance?.loading == true) yield break;
        var duration = Math.Max(loadTime, 0.0001f);
        var start = Time.TimeSinceStart;
        while (true)
        {
            var elapsed = Math.Min(Time.TimeSinceStart - start, duration);
            SetBar(Math.Clamp(elapsed / duration, 0f, 1f));
            if (elapsed >= duration) break;
            yield return null;
        }
        yield return Wait.Seconds(HideDelay);
        SetBar(1f);
        GameObject.SetActive(false);
    }

    private void SetBar(float share)
    {
        if (slider != null) slider.Value = slider.MinValue + share * (slider.MaxValue - slider.MinValue);
    }
}
