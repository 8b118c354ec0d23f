using Tillwright;

/// <summary>
/// The seeds beside an empty soil patch: each seed icon (<see cref="CropUI"/>) is dragged onto soil
/// to plant it. The popup itself only opens, keeps on screen and closes.
/// </summary>
public sealed class SowPopup : Popup
{
    /// <summary>Keeps the popup on screen.</summary>
    public void OpenPopup() => UIManager.Get()?.KeepFullyOnScreen(GetComponent<RectTransform>());

    /// <summary>Hides the popup and the crafting info bar.</summary>
    public override void ClosePopup()
    {
        GameObject.SetActive(false);
        CraftingInfoTopBar.Get()?.PlayHideAnimation();
    }
}
