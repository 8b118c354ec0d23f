namespace Tillwright.Engine;

/// <summary>An app-open ad of <see cref="LocalAds"/>: shown, it records its impression and stays until <see cref="Dismiss"/>.</summary>
public sealed class LocalAppOpenAd(string adUnitId, AdValue value) : IAppOpenAd
{
    public string AdUnitId { get; } = adUnitId;
    public bool IsShowing { get; private set; }
    public bool IsDestroyed { get; private set; }

    public event Action? Dismissed;
    public event Action<string>? FailedToShow;
    public event Action? Shown;
    public event Action? ImpressionRecorded;
    public event Action<AdValue>? Paid;

    public void Show()
    {
        if (IsDestroyed) { FailedToShow?.Invoke("the ad was destroyed"); return; }
        if (IsShowing) { FailedToShow?.Invoke("the ad is showing"); return; }
        IsShowing = true;
        Shown?.Invoke();
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(value);
    }

    /// <summary>The player closes the ad. False when it does not show.</summary>
    public bool Dismiss()
    {
        if (!IsShowing) return false;
        IsShowing = false;
        Dismissed?.Invoke();
        return true;
    }

    public void Destroy()
    {
        IsShowing = false;
        IsDestroyed = true;
    }
}
