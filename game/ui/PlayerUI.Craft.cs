namespace Tillwright;

// The craft menu as the heads-up display opens it: the craft button, the tutorial's openings on
// the animals and the buildings, the menu coming back after a placement; and the shop windows
// that the need-more-gems popup sends the player to.
public sealed partial class PlayerUI
{
    /// <summary>Tutorial stages at which the craft button opens the animals and the buildings.</summary>
    public const int AnimalStage = 6;
    public const int BuildingStage = 9;

    /// <summary>The gems and the gold shop windows and the special-offer window, set with the scene when the farm has them.</summary>
    public ShopWindow? GemsWindow;
    public ShopWindow? GoldWindow;
    public OfferWindow? OfferWindow;

    /// <summary>
    /// The craft button. During the tutorial it opens the animals at stage 6 and the buildings at
    /// stage 9 and does nothing else; otherwise it closes the popups, cancels the selection and
    /// toggles the category bar.
    /// </summary>
    public void OnClickCraft()
    {
        var tutorial = TutorialManager.instance;
        if (tutorial?.IsTutorial() == true)
        {
            if (tutorial.CheckIfCurrentStageIsEqual(AnimalStage)) Get(0)?.OnClickAnimal(0);
            else if (tutorial.CheckIfCurrentStageIsEqual(BuildingStage)) Get(0)?.OnClickTutorial(0);
            return;
        }
        UIManager.instance?.CloseAllPopUps();
        CancelSelection();
        CraftPanel.Get(player_id)?.Toggle(false);
    }

    /// <summary>Opens the craft menu on the animals, scrolled to row <paramref name="itemOrder"/>.</summary>
    public void OnClickAnimal(int itemOrder) => OpenOn(itemOrder, animals: true);

    /// <summary>Opens the craft menu on the buildings, scrolled to row <paramref name="itemOrder"/>.</summary>
    public void OnClickTutorial(int itemOrder) => OpenOn(itemOrder, animals: false);

    /// <summary>Brings the menu back on the category shown last, at row <paramref name="itemOrder"/>, which it remembers.</summary>
    public void ShowShopPanelAgain(int itemOrder)
    {
        UIManager.instance?.CloseAllPopUps();
        var sub = CraftSubPanel.Get(player_id);
        sub?.Toggle(false);
        CraftPanel.Get(player_id)?.Toggle(false);
        if (sub == null) return;
        sub.SaveLastItemOrderPosition(itemOrder);
        sub.SetContentAtPosition(itemOrder);
    }

    /// <summary>Remembers the item list's row.</summary>
    public void SetCraftSubPanelItemOrder(int num) => CraftSubPanel.Get(player_id)?.SaveLastItemOrderPosition(num);

    /// <summary>Opens and fills the gems shop; nothing during the tutorial.</summary>
    public void ShowGemsWindow() => ShowShop(GemsWindow);

    /// <summary>Opens and fills the gold shop; nothing during the tutorial.</summary>
    public void ShowGoldWindow() => ShowShop(GoldWindow);

    /// <summary>Opens and fills the special-offer window.</summary>
    public void ShowOfferWindow()
    {
        if (OfferWindow == null) return;
        OfferWindow.GameObject.SetActive(true);
        OfferWindow.ShowWindow();
    }

    private static void ShowShop(ShopWindow? window)
    {
        if (window == null || TutorialManager.instance?.IsTutorial() == true) return;
        window.GameObject.SetActive(true);
        window.ShowWindow();
    }

    /// <summary>Missing ingredients of a recipe, offered for gems.</summary>
    public void ShowNeedResourcesPopupCrafting(CraftData data, Action? action) => NeedResourcesPopup?.ShowNeedResourcesPopup(data, action);

    /// <summary>Missing item counts, offered for gems.</summary>
    public void ShowNeedResourcesPopup(Dictionary<ItemData, int> items, Action? action) => NeedResourcesPopup?.ShowNeedResourcesPopup(items, action);

    /// <summary>One missing item, offered for gems.</summary>
    public void ShowNeedResourcesPopup(ItemData item, Action? action) => NeedResourcesPopup?.ShowNeedResourcesPopup(item, action);

    /// <summary>Offers one unit of the food of a pen's animals, with the action to run once it is bought.</summary>
    public void ShowNeedResourcesPopup(AnimalFarm pen, Action? action) => NeedResourcesPopup?.ShowNeedResourcesPopup(pen, action);

    private void OpenOn(int itemOrder, bool animals)
    {
        UIManager.instance?.CloseAllPopUps();
        CancelSelection();
        var bar = CraftPanel.Get(player_id);
        if (animals) bar?.OpenAnimalMenu();
        else bar?.OpenBuildingMenu();
        var sub = CraftSubPanel.Get(player_id);
        sub?.Toggle(false);
        bar?.Toggle(false);
        sub?.SetContentAtPosition(itemOrder);
    }
}
