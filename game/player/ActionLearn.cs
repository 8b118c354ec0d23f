using Tillwright;

/// <summary>
/// A recipe item: reading it learns every definition it lists, so they can be crafted, and by default
/// uses the item up. Refused once everything it teaches is known.
/// </summary>
public sealed class ActionLearn : SAction
{
    public AudioClip? learn_audio;
    public bool destroy_on_learn = true;
    /// <summary>What the item teaches.</summary>
    public CraftData[] learn_list = [];

    public override bool CanDoAction(PlayerCharacter character, ItemSlot slot) =>
        character.character_craft is { } craft && Array.Exists(learn_list, d => d != null && !craft.HasLearnt(d.id));

    public override void DoAction(PlayerCharacter character, ItemSlot slot)
    {
        var craft = character.character_craft;
        if (craft == null) return;
        foreach (var data in learn_list)
            if (data != null) craft.LearnCraft(data.id);
        TheAudio.Get()?.PlaySFX("learn", learn_audio, 0.8f, priority: true);
        if (destroy_on_learn) slot.GetInventory()?.RemoveItemAt(slot.index, 1);
        CraftSubPanel.Get(character.player_id)?.RefreshCraftPanel();
    }
}
