using Tillwright;

/// <summary>The tap on a pet house: opens the pet popup beside it for the house.</summary>
public sealed class ActionFeedCallPet : AAction
{
    public const string PopupClass = nameof(PetPopup);
    public const float OffsetX = -200f;
    public const float OffsetY = 0f;

    public override bool CanDoAction(PlayerCharacter character, Selectable select) => TapActions.Free(character, select);

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        var house = TapActions.Need<AnimalHouse>(this, select);
        if (house == null) return;
        TapActions.Outline(select);
        TapActions.TapAnimation(select);
        TapActions.LogPosition(select);
        TapActions.OpenPopup(select, PopupClass, OffsetX, OffsetY, open: true, house);
    }
}
