namespace Tillwright;

/// <summary>What a pen animal is doing.</summary>
public enum LivestockState
{
    Wander = 0,
    MoveTo = 10,
    FindFood = 20,
    Eat = 25,
    Dead = 50,
}
