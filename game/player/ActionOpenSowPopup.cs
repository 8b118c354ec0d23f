using Tillwright;

/// <summary>The tap on empty soil: opens the sowing popup beside it. During the tutorial only at the sowing stage.</summary>
public sealed class ActionOpenSowPopup : AAction
{
    public const string PopupClass = "SowPopup";
    public const float OffsetX = -200f;
    public const float OffsetY = 0f;
    public const int TutorialStage = 2;

    public override bool CanDoAction(PlayerCharacter character, Selectable select) => TapActions.Free(character, select);

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        if (!TapActions.TutorialAllows(TutorialStage)) return;
        TapActions.Outline(select);
        TapActions.TapAnimation(select);
        TapActions.OpenPopup(select, PopupClass, OffsetX, OffsetY, open: true);
    }
}
