namespace Tillwright;

/// <summary>Which side an object stands on as a target; set per object template and never saved.</summary>
public enum AttackTeam
{
    Neutral = 0,
    Ally = 10,
    Enemy = 20,
    /// <summary>Immune to attack orders and to hits that ask first.</summary>
    CantAttack = 50,
}
