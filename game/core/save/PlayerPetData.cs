namespace Tillwright;

/// <summary>A pet of the player: its character definition and the identifier of its object.</summary>
public sealed class PlayerPetData
{
    public string pet_id = "";
    public string uid = "";
}
