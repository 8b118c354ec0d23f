using Tillwright;

/// <summary>One spot of an animal pen: where an animal stands, and the animal standing there, if any.</summary>
[Serializable]
public sealed class AnimalSpawnSpots
{
    public Transform? transform;
    public Character? animal;
}
