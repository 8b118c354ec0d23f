using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The shipped farm with its coop and dog house, on a manual device clock: chickens are bought into the
/// coop, food is handed to the player, and the clock is moved on, as a player and the days would.
/// </summary>
internal sealed class AnimalFarmFixture : IDisposable
{
    public const string CoopUid = "FarmCoop0000001";

    public readonly ShippedFarm Farm = new();

    public AnimalFarmFixture() => Farm.Launch();

    public HeadlessHost Host => Farm.Host;
    public PlayerCharacter Player => PlayerCharacter.Get(0)!;
    public PlayerCharacterInventory Inventory => Player.character_inventory!;

    public AnimalFarm Coop => GameObject.FindObjectsOfType<AnimalFarm>().Single(p => p.GetComponent<UniqueID>()?.unique_id == CoopUid);
    public AnimalHouse DogHouse => GameObject.FindObjectsOfType<AnimalHouse>().Single();
    public AnimalWild Dog => DogHouse.slots[0].animal!;
    public PetBowl Bowl => DogHouse.slots[0].petBowl!;

    /// <summary>Puts one new chicken in the coop and runs a frame so it starts.</summary>
    public AnimalLivestock AddChicken()
    {
        Assert.True(Coop.AddAnimal(), "the coop took no chicken");
        Host.StepFrames(2);
        return Coop.Livestock().Last();
    }

    public void Give(string item, int count) => Inventory.GainItem(ItemData.Get(item), count, true);

    public int Count(string item) => Inventory.CountItem(ItemData.Get(item));

    public int Xp(string id) => Player.SaveData.GetLevelData(id).xp;

    /// <summary>Moves the device clock and runs enough frames for the half-second checks.</summary>
    public void Pass(TimeSpan span, int frames = 90) => Farm.Pass(span, frames);

    public void Dispose() => Farm.Dispose();
}
