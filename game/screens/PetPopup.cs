using Tillwright;

/// <summary>
/// The popup beside a pet house: the feed button (the house's food, dragged onto the house to fill
/// the empty bowls) and the call button (the house's pet, released over the house to call every pet
/// to its feeding spot). Both act only on the house the popup was opened for.
/// </summary>
public sealed class PetPopup : Popup
{
    public FeedPet? feedPet;
    public CallPet? callPet;

    /// <summary>Sets both buttons up for the house and keeps the popup on the screen.</summary>
    public void OpenPopup(AnimalHouse house)
    {
        feedPet?.Init(house);
        callPet?.Init(house);
        UIManager.Get()?.KeepFullyOnScreen(GetComponent<RectTransform>());
    }

    /// <summary>Puts both buttons back and hides.</summary>
    public override void ClosePopup()
    {
        feedPet?.Release();
        callPet?.Release();
        GameObject.SetActive(false);
    }
}
