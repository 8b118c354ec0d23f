namespace Tillwright;

// Sending the character to attack something.
public sealed partial class PlayerCharacter
{
    /// <summary>The thing the character was sent to attack, or none.</summary>
    public Destructible? auto_move_attack;

    public Destructible? GetAutoAttackTarget() => auto_move_attack is { IsDestroyed: false } target ? target : null;

    /// <summary>Forgets the thing to attack.</summary>
    public void ClearAttackTarget() => auto_move_attack = null;

    /// <summary>
    /// Attacks the target: walking to it first with <see cref="PlayerInteractBehavior.MoveAndInteract"/>;
    /// with <see cref="PlayerInteractBehavior.InteractOnly"/> at once when in range, or, for a player who
    /// attacks on its own, by taking it as the target to strike when it comes in range.
    /// </summary>
    public void Attack(Destructible? target)
    {
        var combat = character_combat;
        if (combat == null || target == null || !combat.CanAttack(target)) return;
        if (interact_type == PlayerInteractBehavior.MoveAndInteract)
        {
            StartWalk(target.Transform.Position, null);
            auto_move_attack = target;
            CalculateNavmesh();
        }
        else if (combat.attack_type != PlayerAttackBehavior.AutoAttack)
        {
            if (combat.IsAttackTargetInRange(target)) combat.Attack(target);
        }
        else auto_move_attack = target;
    }
}
