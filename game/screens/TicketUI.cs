using Tillwright;

/// <summary>
/// The ticket button of the heads-up display and its menu. The button shows from the train station's
/// level on (repairing the station shows it too); it opens the menu where tickets are bought with gems.
/// </summary>
public sealed class TicketUI : Component
{
    public GameObject? TicketMenu;

    /// <summary>Whether the menu is showing.</summary>
    public bool IsMenuOpen => TicketMenu?.ActiveSelf == true;

    protected override void Start()
    {
        var level = PlayerData.Get() != null ? PlayerCharacterData.Get(0).GetLevel(PlayerCharacterAttribute.PlayerLevel) : 1;
        if (level < ActionTapTrainStation.RequiredLevel()) GameObject.SetActive(false);
    }

    public void OpenTicketMenu() => TicketMenu?.SetActive(true);

    public void CloseTicketMenu()
    {
        GameManager.instance?.BlockInteraction();
        TicketMenu?.SetActive(false);
    }
}
