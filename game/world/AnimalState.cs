namespace Tillwright;

/// <summary>What a house pet is doing.</summary>
public enum AnimalState
{
    Wander = 0,
    Idle = 1,
    Eating = 2,
    Sleeping = 3,
}
