using Tillwright;

/// <summary>
/// An animal pen: the spots its animals stand on and the kinds it holds. Only what a tap on the pen
/// asks is here (whether the pen is empty, and where its animal's page is in the craft menu); the
/// animals' creation, feeding and saving come with the pens themselves.
/// </summary>
public sealed class AnimalFarm : Component
{
    /// <summary>The animal kind the pen holds.</summary>
    public CharacterData? animal;
    /// <summary>The pen's own definition; its craft order is the position of the pen's animal page in the craft menu.</summary>
    public ConstructionData? animalType;
    /// <summary>The spots, in their saved order.</summary>
    public List<AnimalSpawnSpots> animals = new();

    /// <summary>True when no spot holds an animal (also for a pen without spots).</summary>
    public bool IsEmpty()
    {
        foreach (var spot in animals)
            if (spot?.animal != null && !spot.animal.IsDestroyed) return false;
        return true;
    }
}
