namespace Tillwright;

/// <summary>
/// The player's hoeing: with a hoe in the hand and energy to spend, a tap near the player (or the
/// end of a walk) turns the ground there into a soil patch, or takes away a bare soil patch that
/// stands there. The patch is made finished where it was hoed; where a crop grows it is handed to
/// the player's build mode instead, to be placed or cancelled like any other building, so no patch
/// is ever left waiting for a placement that nothing would give it.
/// </summary>
public sealed class PlayerCharacterHoe : Component
{
    /// <summary>Seconds the player works the ground before the patch changes.</summary>
    public const float HoeSeconds = 0.8f;

    /// <summary>The group a hand item must belong to.</summary>
    public GroupData? hoe_item;
    /// <summary>The soil patch hoeing makes or takes away.</summary>
    public ConstructionData? hoe_soil;
    public float hoe_range = 1f;
    public float hoe_build_radius = 0.5f;
    public int hoe_energy = 1;

    public PlayerCharacter? character { get; private set; }

    protected override void Awake() => character = GetComponent<PlayerCharacter>();

    protected override void Update()
    {
        // A walk that ends near its target hoes there once; the hoeing stops the walk.
        if (character != null && character.IsAutoMove()) HoeGroundAuto(character.GetAutoMoveTarget());
    }

    /// <summary>Energy for one hoeing, and a hand item of the hoe group.</summary>
    public bool CanHoe()
    {
        if (character?.character_attr is not { } attr || character.character_inventory is not { } inventory) return false;
        if (attr.GetAttributeValue(AttributeType.Energy) < hoe_energy) return false;
        var hand = inventory.EquipData.GetEquippedItemData(EquipSlot.Hand);
        return hand != null && hoe_item != null && hand.HasGroup(hoe_item);
    }

    /// <summary>Hoes at the point when the player is free, not placing a building, near enough and not walking to something else.</summary>
    public void HoeGroundAuto(Vector3 pos)
    {
        if (character == null || character.is_busy) return;
        if (character.character_craft?.ClickedBuild() == true) return;
        if (Vector3.Distance(character.GetPosition(), pos) > hoe_range) return;
        if (character.GetAutoSelectTarget() != null || character.GetAutoDropInventory() != null) return;
        var inventory = character.character_inventory;
        if (inventory?.EquipData.GetEquippedItem(EquipSlot.Hand) is not { } hand || !CanHoe()) return;
        HoeGround(pos);
        hand.durability -= 1f;
    }

    /// <summary>
    /// Hoes at the point: energy is spent, the hoe swings, and after a short while a bare soil patch
    /// there goes, or a new one is made finished at the point.
    /// </summary>
    public void HoeGround(Vector3 pos)
    {
        if (character == null || !CanHoe()) return;
        character.StopMove();
        character.character_attr?.AddAttribute(AttributeType.Energy, -hoe_energy);
        character.TriggerAnim(character.Animation?.hoe_anim ?? "", pos);
        character.TriggerProgressBusy(HoeSeconds, () => Turn(pos));
    }

    private void Turn(Vector3 pos)
    {
        if (hoe_soil == null) return;
        var soil = Construction.GetNearest(pos, hoe_build_radius);
        var plant = Plant.GetNearest(pos, hoe_build_radius);
        if (soil != null && soil.data == hoe_soil && plant == null) soil.Destroy();
        else if (plant != null) character?.character_craft?.CraftConstructionBuildMode(hoe_soil, false, null);
        else Construction.Create(hoe_soil, pos);
    }
}
