using Tillwright;

/// <summary>
/// The tap on an animal pen: an empty pen opens the animal page of the craft menu at the pen's
/// animal; a pen with animals opens the feed and collect popup. During the tutorial only at the
/// feeding stages.
/// </summary>
public sealed class ActionFeedPopup : AAction
{
    public const string PopupClass = "FeedCollectAnimalPopup";
    public const float OffsetX = -200f;
    public const float OffsetY = 0f;
    /// <summary>The tutorial stages at which a pen reacts.</summary>
    public static readonly int[] TutorialStages = [7, 8];

    public override bool CanDoAction(PlayerCharacter character, Selectable select) => TapActions.Free(character, select);

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        if (!TapActions.TutorialAllows(TutorialStages)) return;
        var pen = TapActions.Need<AnimalFarm>(this, select);
        if (pen == null) return;
        if (pen.IsEmpty())
        {
            TapActions.Call(PlayerUI.Get(0), "OnClickAnimal", pen.animalType?.craft_sort_order ?? 0);
            return;
        }
        TapActions.Outline(select);
        TapActions.TapAnimation(select);
        TapActions.LogPosition(select);
        TapActions.OpenPopup(select, PopupClass, OffsetX, OffsetY, open: true, pen);
    }
}
