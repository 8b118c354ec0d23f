using Tillwright;

/// <summary>The rate-us panel: names where the game is rated, sends the feedback mail to a player who does not like it, and opens the store page to one who does.</summary>
public sealed class RateUsPanel : Component
{
    public const string StorePageKey = "store_page_url";

    protected override void OnEnable()
    {
        Localizer.Current.LocalizeAll();
        if (LanguageManager.Instance is { } languages) languages.SetParameterValue("PLATFORM", LanguageManager.Platform);
        else Localizer.Current.SetParameter("PLATFORM", LanguageManager.Platform);
    }

    /// <summary>The same feedback mail as the settings window.</summary>
    public void OnDontLikeButton() => SettingsPanel.SendFeedback();

    /// <summary>Opens the game's page of the store in the browser.</summary>
    public void OnLikeItMessage() => SettingsPanel.OpenPage(StorePageKey);
}
