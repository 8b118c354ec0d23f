using Tillwright;

/// <summary>
/// What the ready-made actions read and spend of the player: its energy, through its attribute part,
/// and the names of its animations (empty while the player has no animation part).
/// </summary>
public static class ActionCosts
{
    /// <summary>The player's stored energy.</summary>
    public static float Energy(PlayerCharacter character) =>
        character.character_attr?.GetAttributeValue(AttributeType.Energy) ?? character.SaveData.GetAttributeValue(AttributeType.Energy);

    /// <summary>Whether the player has at least <paramref name="cost"/> energy.</summary>
    public static bool HasEnergy(PlayerCharacter character, float cost) => Energy(character) >= cost;

    /// <summary>Takes <paramref name="cost"/> energy from the player.</summary>
    public static void SpendEnergy(PlayerCharacter character, float cost) =>
        character.character_attr?.AddAttribute(AttributeType.Energy, -cost);

    /// <summary>Adds to one of the player's attributes.</summary>
    public static void Gain(PlayerCharacter character, AttributeType type, float value)
    {
        if (value != 0f) character.character_attr?.AddAttribute(type, value);
    }

    /// <summary>The name of the player's take animation; empty without an animation part.</summary>
    public static string TakeAnim(PlayerCharacter character) => character.Animation?.take_anim ?? "";

    /// <summary>The name of the player's use animation; empty without an animation part.</summary>
    public static string UseAnim(PlayerCharacter character) => character.Animation?.use_anim ?? "";

    /// <summary>The name of the player's water animation; empty without an animation part.</summary>
    public static string WaterAnim(PlayerCharacter character) => character.Animation?.water_anim ?? "";

    /// <summary>The name of the player's dig animation; empty without an animation part.</summary>
    public static string DigAnim(PlayerCharacter character) => character.Animation?.dig_anim ?? "";

    /// <summary>Wears the tool equipped in <paramref name="slot"/> by one use; nothing when the slot is empty.</summary>
    public static void WearTool(PlayerCharacter character, EquipSlot slot)
    {
        if (character.character_inventory?.EquipData.GetEquippedItem(slot) is { } tool) tool.durability -= 1f;
    }

    /// <summary>Plays a definition's craft sound on the "craft" channel, when it names one.</summary>
    public static void PlayCraftSound(CraftData data)
    {
        if (!string.IsNullOrEmpty(data.craft_sound)) TheAudio.Get()?.PlaySFX("craft", AudioClip.Load(data.craft_sound), 0.8f, priority: true);
    }
}
