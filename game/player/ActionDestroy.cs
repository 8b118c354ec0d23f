using Tillwright;

/// <summary>Destroys an object that can die: it dies half a second later (its cells are free at once) while the player plays the action's animation.</summary>
public sealed class ActionDestroy : AAction
{
    public const float Duration = 0.5f;

    /// <summary>The player's animation while destroying.</summary>
    public string animation = "";

    public override bool CanDoAction(PlayerCharacter character, Selectable select) =>
        select.GetComponent<Destructible>() is { } destructible && !destructible.IsDead();

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        var destructible = select.GetComponent<Destructible>();
        if (destructible == null) return;
        destructible.KillIn(Duration);
        character.TriggerAnim(animation, select.GetPosition());
        character.TriggerBusy(Duration);
    }
}
