namespace Tillwright;

/// <summary>How an animal meets a threat; a house pet only reports it.</summary>
public enum AnimalBehavior
{
    None = 0,
    Escape = 5,
    PassiveEscape = 10,
    PassiveDefense = 15,
    Aggressive = 20,
    VeryAggressive = 25,
}
