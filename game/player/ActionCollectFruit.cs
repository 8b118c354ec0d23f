using Tillwright;

/// <summary>The tap on a grown fruit tree: opens the fruit popup over the tree with its plant's definition.</summary>
public sealed class ActionCollectFruit : AAction
{
    public const string PopupClass = "CollectFruitPopup";
    public const float OffsetX = -125f;
    public const float OffsetY = -50f;

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        var plant = TapActions.Need<Plant>(this, select);
        if (plant?.data == null) return;
        TapActions.Outline(select);
        TapActions.TapAnimation(select);
        TapActions.LogPosition(select);
        TapActions.OpenPopup(select, PopupClass, OffsetX, OffsetY, open: true, select, plant.data);
    }
}
