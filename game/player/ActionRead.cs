using Tillwright;

/// <summary>
/// Reading: on an object with a text (<see cref="ReadObject"/>) it shows that text's title and text in
/// the read panel; on an item it shows the item's title and description there.
/// </summary>
public sealed class ActionRead : SAction
{
    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        if (select.GetComponent<ReadObject>() is { } text) ReadPanel.Get(0)?.ShowPanel(text.title, text.text);
    }

    public override void DoAction(PlayerCharacter character, ItemSlot slot)
    {
        if (slot.GetItem() is { } item) ReadPanel.Get(0)?.ShowPanel(item.title, item.desc);
    }
}
