using Tillwright;

/// <summary>Binds a native ad's pictures and texts to screen elements and registers those elements with the ad.</summary>
public sealed class NativeAdEntity : Component
{
    public Image? rawImage;
    public Image? smallIcon;
    public Text? title;
    public Text? desc;
    public Text? button;
    public Button? clicker;

    /// <summary>Shows the ad's parts and registers the elements: picture as icon, title as headline, button as call to action, small icon as ad-choices logo, description as advertiser text.</summary>
    public void SetValues(Sprite? picture, Sprite? smallIconPicture, string headline, string callToAction, string description, INativeAd nativeAd)
    {
        if (rawImage != null) rawImage.Sprite = picture;
        if (smallIcon != null) smallIcon.Sprite = smallIconPicture;
        if (title != null) title.Value = headline;
        if (button != null) button.Value = callToAction;
        if (desc != null) desc.Value = description;
        if (rawImage != null) nativeAd.RegisterIconView(rawImage);
        if (title != null) nativeAd.RegisterHeadlineView(title);
        if (clicker != null) nativeAd.RegisterCallToActionView(clicker);
        if (smallIcon != null) nativeAd.RegisterAdChoicesLogoView(smallIcon);
        if (desc != null) nativeAd.RegisterAdvertiserTextView(desc);
    }
}
