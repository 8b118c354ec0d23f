/*
 * Runs against the shipped farm, started by farm.Launch(), and checks how pets are tied to their
 * dog houses. The first test buys a house by queuing pointer states from its menu row to a spot
 * near the barn, then restarts the farm and finds the same house and pet again by id. The second
 * asks the starter house for another first pet. Both judge the outcome through DogHouses and Pets,
 * which skip destroyed objects.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>A pet house bought in the shipped craft menu comes with its pet (no pet is sold on its own), once.</summary>
public class PetHouseFromCraftMenuTests : IDisposable
{
    private readonly ShippedFarm farm = new();

    public void Dispose() => farm.Dispose();

    /// <summary>
    /// The property pattern also rejects null, so empty slots drop out and the null-forgiving
    /// Select after it holds.
    /// </summary>
    private static List<AnimalWild> Pets(AnimalHouse house) =>
        house.slots.Where(s => s.animal is { IsDestroyed: false }).Select(s => s.animal!).ToList();

    /// <summary>
    /// A house lacking a Construction or its data yields a null id here and is left out rather than
    /// throwing.
    /// </summary>
    private static List<AnimalHouse> DogHouses() =>
        GameObject.FindObjectsOfType<AnimalHouse>().Where(h => !h.IsDestroyed && h.GetComponent<Construction>()?.data?.id == "dog_house").ToList();

    private void TapAt(Component ui)
    {
        farm.Host.Input.TapAt(ui.GetComponent<RectTransform>()!.ScreenRect.Center);
        farm.Host.StepFrames(4);
    }

    [Fact]
    public void A_dog_house_dragged_out_of_the_craft_menu_stands_with_its_own_dog_and_keeps_that_one_dog_across_a_restart()
    {
        var h = farm.Launch();
        PlayerCharacterData.Get(0).GetLevelData("level")!.level = 12;
        PlayerCharacter.Get(0)!.character_attr!.GainCurrency(CurrencyType.Gold, 1000);
        var starter = Assert.Single(DogHouses());
        PlayerUI.Get(0)!.OnClickCraft();
        h.StepFrames(2);
        TapAt(CraftPanel.Get(0)!.slots[4]);
        // Single fails on no match as well as on two, and hidden rows are skipped before their
        // craftable is read.
        var row = CraftSubPanel.Get(0)!.slots.Cast<ItemSlot>().Single(s => s.GameObject.ActiveSelf && s.GetCraftable()?.id == "dog_house");
        var from = row.GetComponent<RectTransform>()!.ScreenRect.Center;
        var to = ShippedFarm.Screen(ShippedFarm.Object("Barn").Transform.Position with { Y = 0f } + new Vector3(4f, 0f, 0f));
        h.Input.Enqueue(s => { s.PointerPosition = from; s.PointerDown = true; });
        for (var i = 1; i <= 8; i++)
        {
            // Declared inside the loop so that each queued lambda keeps its own point; i is shared
            // by the whole loop and would have moved on by the time a lambda runs.
            var p = Vector2.Lerp(from, to, i / 8f);
            h.Input.Enqueue(s => { s.PointerPosition = p; s.PointerDown = true; });
        }
        for (var i = 0; i < 6; i++) h.Input.Enqueue(s => { s.PointerPosition = to; s.PointerDown = true; });
        h.Input.Enqueue(s => { s.PointerPosition = to; s.PointerDown = false; });
        h.StepFrames(20);

        var bought = Assert.Single(DogHouses(), d => d != starter);
        var dog = Assert.Single(Pets(bought));
        Assert.Same(bought, dog.animalHouse);
        var uid = bought.GetComponent<UniqueID>()!;
        Assert.Equal(dog.GetUID(), uid.GetCustomString(string.Format(AnimalHouse.SlotTag, 0)));
        Assert.Single(Pets(starter));

        farm.Restart(TimeSpan.FromMinutes(1));
        farm.Host.StepFrames(10);

        // The restarted farm is searched by unique_id, because the reference comparison used
        // before the restart says nothing about rebuilt objects.
        var again = Assert.Single(DogHouses(), d => d.GetComponent<UniqueID>()!.unique_id == uid.unique_id);
        Assert.Equal(dog.GetUID(), Assert.Single(Pets(again)).GetUID());
        // Neither house made a second dog on the new start.
        Assert.Equal(2, GameObject.FindObjectsOfType<AnimalWild>().Count(p => !p.IsDestroyed));
    }

    [Fact]
    public void A_house_that_has_had_its_pet_is_given_no_other()
    {
        farm.Launch();
        var house = Assert.Single(DogHouses());
        Assert.Single(Pets(house));

        Assert.False(house.AddFirstPet());

        Assert.Single(Pets(house));
    }
}
