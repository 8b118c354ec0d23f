using Tillwright;

/// <summary>
/// The tap on something still growing (a building under construction, a growing crop or tree):
/// opens the countdown popup below it. During the tutorial only at the construction stage.
/// </summary>
public sealed class ActionTapBuildingInConstruction : AAction
{
    public const string PopupClass = "BuildingTimeCounterPopup";
    /// <summary>How far below the object the countdown popup stands when it names no distance of its own.</summary>
    public const float DefaultPositionOffset = 280f;
    public const int TutorialStage = 9;

    public override bool CanDoAction(PlayerCharacter character, Selectable select) => TapActions.Free(character, select);

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        if (!TapActions.TutorialAllows(TutorialStage)) return;
        TapActions.Outline(select);
        TapActions.TapAnimation(select);
        var popup = TapActions.FindPopup(PopupClass);
        if (popup == null) return;
        var below = TapActions.Member(popup, "positionOffset") is float offset ? offset : DefaultPositionOffset;
        TapActions.OpenPopup(select, PopupClass, 0f, -below, open: true, select);
    }
}
