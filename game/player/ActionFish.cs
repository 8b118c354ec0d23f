using Tillwright;

/// <summary>Fishing, offered where an item provider has fish and the player holds a rod; it does nothing in this game.</summary>
public sealed class ActionFish : SAction
{
    /// <summary>The group of the fishing rod.</summary>
    public GroupData? fishing_rod;
    public float fish_time = 3f;

    // The player never swims in this game, so only the provider and the rod are asked.
    public override bool CanDoAction(PlayerCharacter character, Selectable select) =>
        select.GetComponent<ItemProvider>() is { } provider && provider.HasItem()
        && character.character_inventory?.EquipData.HasItemInGroup(fishing_rod, 1) == true;
}
