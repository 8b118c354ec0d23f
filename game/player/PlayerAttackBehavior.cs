namespace Tillwright;

/// <summary>How the player attacks: on its own when a target is near, on a tap, or never.</summary>
public enum PlayerAttackBehavior
{
    AutoAttack = 0,
    ClickToHit = 10,
    NoAttack = 20,
}
