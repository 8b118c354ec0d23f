using Tillwright;

/// <summary>One slot of a pet house: the feed spot with its bowl, the sleep spot, and the pet living there, if any.</summary>
[Serializable]
public sealed class PetSlot
{
    public Transform? feedSlot;
    public Transform? sleepSlot;
    public PetBowl? petBowl;
    public AnimalWild? animal;
}
