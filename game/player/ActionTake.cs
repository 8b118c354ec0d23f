using Tillwright;

/// <summary>
/// Takes a construction or a character back into the inventory as the item it was built from, under
/// the object's identifier, when an inventory can take it; the object then goes.
/// </summary>
public sealed class ActionTake : SAction
{
    /// <summary>Durabilities at or below this count as none kept.</summary>
    public const float NoDurability = 0.01f;

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        var uid = select.GetUID();
        if (select.GetComponent<Construction>()?.data?.take_item_data is { } built
            && character.character_inventory?.GetValidInventory(built, 1) is { } forBuilt)
        {
            var record = PlayerData.Get()?.GetConstructed(uid);
            var durability = record != null && record.durability > NoDurability ? record.durability : built.durability;
            forBuilt.AddItem(built.id, 1, durability, uid);
            select.Destroy(0f);
        }
        if (select.GetCharacter()?.data?.take_item_data is { } trained
            && character.character_inventory?.GetValidInventory(trained, 1) is { } forTrained)
        {
            forTrained.AddItem(trained.id, 1, trained.durability, uid);
            select.Destroy(0f);
        }
    }
}
