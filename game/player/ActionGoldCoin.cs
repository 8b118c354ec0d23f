using Tillwright;

/// <summary>The action of the coin item: tapping its slot turns every coin of the slot into gold.</summary>
public sealed class ActionGoldCoin : AAction
{
    public override void DoSelectAction(PlayerCharacter character, ItemSlot slot) => TakeGold(character, slot);

    public override void DoAction(PlayerCharacter character, ItemSlot slot) => TakeGold(character, slot);

    private static void TakeGold(PlayerCharacter character, ItemSlot slot)
    {
        var inventory = slot.GetInventory();
        var quantity = slot.quantity;
        if (inventory == null || quantity <= 0) return;
        // Only what the slot really holds becomes gold, so a stale display never mints coins.
        var held = inventory.GetItem(slot.index)?.quantity ?? 0;
        var coins = Math.Min(quantity, held);
        if (coins <= 0) return;
        inventory.RemoveItemAt(slot.index, coins);
        character.SaveData.gold += coins;
        ItemTakeFX.DoCoinTakeFX(character.Transform.Position, slot.GetItem(), character.player_id);
    }
}
