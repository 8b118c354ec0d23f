namespace Tillwright;

/// <summary>What a tamed pet is doing.</summary>
public enum PetState
{
    Idle = 0,
    Follow = 2,
    Attack = 5,
    Dig = 8,
    Pet = 10,
    MoveTo = 15,
    Dead = 20,
}
