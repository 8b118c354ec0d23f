using Tillwright;

/// <summary>The tap on an obstacle (rock, stump, bush): opens the clearing popup over it with the obstacle's kind. Not during the tutorial.</summary>
public sealed class ActionOpenDestroyPopup : AAction
{
    public const string PopupClass = "DestructionPopup";
    public const float OffsetX = -125f;
    public const float OffsetY = 50f;

    public override bool CanDoAction(PlayerCharacter character, Selectable select) => !character.objectHeld;

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        if (TapActions.InTutorial()) return;
        TapActions.TapAnimation(select);
        TapActions.OpenPopup(select, PopupClass, OffsetX, OffsetY, open: true, select.interactableObjectType, select);
    }
}
