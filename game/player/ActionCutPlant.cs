using Tillwright;

/// <summary>Cuts a plant back: after half a second it is at its first stage again and its destructible, when it has one, gives its loot with its death sound.</summary>
public sealed class ActionCutPlant : AAction
{
    public const float Duration = 0.5f;

    public override bool CanDoAction(PlayerCharacter character, Selectable select) => select.GetComponent<Plant>() != null;

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        var plant = select.GetComponent<Plant>();
        if (plant == null) return;
        var destructible = select.GetComponent<Destructible>();
        character.TriggerAnim(ActionCosts.TakeAnim(character), plant.Transform.Position);
        character.TriggerBusy(Duration, () =>
        {
            if (plant.IsDestroyed) return;
            plant.GrowPlant(0);
            if (destructible == null || destructible.IsDestroyed) return;
            TheAudio.Get()?.PlaySFX(Destructible.SoundChannel, destructible.death_sound, Destructible.SoundVolume, priority: true);
            destructible.SpawnLoots();
        });
    }
}
