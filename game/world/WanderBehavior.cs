namespace Tillwright;

/// <summary>Where an animal's wander points lie.</summary>
public enum WanderBehavior
{
    None = 0,
    WanderNear = 10,
    WanderFar = 20,
}
