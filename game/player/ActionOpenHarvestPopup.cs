using Tillwright;

/// <summary>The tap on a ripe crop: opens the harvest popup beside it. During the tutorial only at the harvest stage.</summary>
public sealed class ActionOpenHarvestPopup : AAction
{
    public const string PopupClass = "HarvestPopup";
    public const float OffsetX = -200f;
    public const float OffsetY = 0f;
    public const int TutorialStage = 1;

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        if (!TapActions.TutorialAllows(TutorialStage)) return;
        TapActions.Outline(select);
        TapActions.LogPosition(select);
        // The harvest popup has no opening operation of its own.
        var popup = TapActions.OpenPopup(select, PopupClass, OffsetX, OffsetY, open: false);
        (popup as HarvestPopup)?.ShowCropOf(select.GetComponent<Plant>()?.data);
    }
}
