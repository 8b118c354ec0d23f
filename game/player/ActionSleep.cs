using Tillwright;

/// <summary>
/// Sleeping in a bed (an object with a construction): while the player sleeps, game time runs at
/// <see cref="sleep_speed_mult"/> times its speed and the player gains the per-hour values for each
/// game hour slept. Steering, walking or a new busy action wakes the player.
/// </summary>
public sealed class ActionSleep : SAction
{
    public float sleep_hp_hour;
    public float sleep_energy_hour;
    public float sleep_hunger_hour;
    public float sleep_hapiness_hour;
    /// <summary>Times faster game time runs while the player sleeps here.</summary>
    public float sleep_speed_mult = 8f;

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        if (select.GetComponent<Construction>() != null) character.Sleep(this);
    }
}
