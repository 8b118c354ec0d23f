using Tillwright;

/// <summary>
/// The tap on a special building (barn, silo, achievements house, order board): after the tap
/// motion the building's screen of the heads-up display shows; the order board also opens its pages.
/// During the tutorial the barn, silo and achievements house show nothing; the order board always reacts.
/// </summary>
public sealed class ActionOpenBuildingSpecialMenu : AAction
{
    /// <summary>Which building this is.</summary>
    public SpecialBudilingType buildingType;
    /// <summary>The screen to show; replaced by the display's own screen for the four known buildings at each use.</summary>
    public GameObject? popupPanel;

    /// <summary>The display's member that holds the screen of each known building.</summary>
    public static string? ScreenOf(SpecialBudilingType type) => type switch
    {
        SpecialBudilingType.Barn => "BarnPopup",
        SpecialBudilingType.Silo => "SiloPopup",
        SpecialBudilingType.WhiteHouse => "AchievementsPopup",
        SpecialBudilingType.OrderBoard => "OrderBoardPopup",
        _ => null,
    };

    public override bool CanDoAction(PlayerCharacter character, Selectable select) =>
        !character.objectHeld && !TapActions.Blocked();

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        var hud = PlayerUI.GetFirst();
        if (buildingType != SpecialBudilingType.OrderBoard && ScreenOf(buildingType) != null && TapActions.InTutorial()) return;
        if (ScreenOf(buildingType) is { } screen)
        {
            popupPanel = TapActions.Member(hud, screen) switch
            {
                GameObject go => go,
                Component c => c.GameObject,
                _ => null,
            };
            if (popupPanel == null) Log.Warning($"No screen {screen} to show");
        }
        TapActions.TapAnimation(select);
        if (popupPanel == null) return;
        TapActions.Call(hud, "ShowPopupPanelWithAnimationDelay", (object?)popupPanel.GetComponent<RectTransform>() ?? popupPanel);
        if (FindByName(popupPanel, "OrderBoardUI") is { } board)
            TapActions.Call(board, "OpenWindow", (object?)FindByName(select.GameObject, "OrderBoardPages") ?? select);
    }

    private static Component? FindByName(GameObject go, string kind)
    {
        foreach (var c in go.Components)
            if (c.GetType().Name == kind) return c;
        return null;
    }
}
