using Tillwright;

/// <summary>Shows the item's title with the action's picture in the picture panel of the read panels.</summary>
public sealed class ActionReadImage : SAction
{
    public Sprite? image;

    public override void DoAction(PlayerCharacter character, ItemSlot slot)
    {
        if (slot.GetItem() is { } item) ReadPanel.Get(1)?.ShowPanel(item.title, image);
    }
}
