namespace Tillwright.Engine;

/// <summary>A native ad of the mobile ads network: the game hands it the screen elements that show its parts, so the network can track them.</summary>
public interface INativeAd
{
    void RegisterIconView(object view);
    void RegisterHeadlineView(object view);
    void RegisterCallToActionView(object view);
    void RegisterAdChoicesLogoView(object view);
    void RegisterAdvertiserTextView(object view);
}
