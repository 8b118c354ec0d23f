/*
 * Compares the shipped animal buildings with the definitions they should refer to, then drives the
 * coop and dog house of a ready-made farm. The two theories look a definition up by id,
 * instantiate its template and read the parts of the new object. The other tests work through the
 * fixture, whose host steps the frames and whose farm holds the saved data.
 */
using Tillwright;
using Tillwright.Engine;

/// <summary>The shipped pens and pet houses and their animals: made from their templates, with the parts that feeding, producing and collecting need.</summary>
public class ShippedAnimalsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so chickens added in one test are not
    /// there in the next.
    /// </summary>
    private readonly AnimalFarmFixture f = new();

    public void Dispose() => f.Dispose();

    public static TheoryData<string, string, string, string> Pens => new()
    {
        // pen, animal, food, product
        { "chicken_coop", "chicken", "chicken_feed", "egg" },
        { "cow_pasture", "cow", "cow_feed", "milkcan" },
        { "pig_pen", "pig", "pig_feed", "ham" },
        { "sheep_pasture", "sheep", "sheep_feed", "wool" },
    };

    [Theory]
    [MemberData(nameof(Pens))]
    public void Every_pen_holds_its_animals_which_eat_their_feed_and_make_their_product(string penId, string animalId, string food, string product)
    {
        var penDef = ConstructionData.Get(penId)!;
        var pen = penDef.construction_template!.Instantiate().GetComponent<AnimalFarm>()!;
        // One frame runs before the pen is read, so the checks see it as it is in a running scene.
        f.Host.StepFrames(1);
        Assert.Contains(pen.GetComponent<Selectable>()!.actions, a => a is ActionFeedPopup);
        Assert.Same(CharacterData.Get(animalId), pen.animal);
        Assert.Same(penDef, pen.animalType);
        Assert.NotEmpty(pen.animals);
        // A spot needs its transform because an animal placed there becomes its child.
        Assert.All(pen.animals, s => Assert.NotNull(s.transform));

        var animal = CharacterData.Get(animalId)!.character_template!.Instantiate();
        var livestock = animal.GetComponent<AnimalLivestock>()!;
        // The comparison is by reference: the animal must hold the very definition the data table
        // returns, not an equal copy.
        Assert.Same(ItemData.Get(food), livestock.eaten_food);
        Assert.Same(ItemData.Get(product), livestock.item_produce);
        Assert.Equal(LivestockProduceType.CollectAction, livestock.item_collect_type);
        // An animal dropped from the craft menu goes to the building holding its kind.
        Assert.Same(penDef, animal.GetComponent<Buildable>()!.animalHolder);
        Assert.Same(penDef, pen.GetComponent<Buildable>()!.animalHolder);
        Assert.NotNull(animal.GetComponent<Character>());
    }

    [Theory]
    [InlineData("dog_house", "dog", "dog_food")]
    [InlineData("cat_house", "cat", "cat_food")]
    public void Every_pet_house_has_a_slot_with_a_bowl_and_its_pet_walks_the_grid(string houseId, string petId, string food)
    {
        var houseDef = ConstructionData.Get(houseId)!;
        var house = houseDef.construction_template!.Instantiate().GetComponent<AnimalHouse>()!;
        f.Host.StepFrames(1);
        Assert.Same(CharacterData.Get(petId), house.animal);
        Assert.Same(ItemData.Get(food), house.food);
        // Single fails on no slot as well as on two, and hands back the one it found.
        var slot = Assert.Single(house.slots);
        Assert.NotNull(slot.feedSlot);
        Assert.NotNull(slot.sleepSlot);
        Assert.Same(house, slot.petBowl!.animalHouse);

        // A tap on the house opens its pet popup.
        Assert.Contains(house.GetComponent<Selectable>()!.actions, a => a is ActionFeedCallPet);

        var pet = CharacterData.Get(petId)!.character_template!.Instantiate().GetComponent<AnimalWild>()!;
        Assert.NotNull(pet.normal);
        Assert.NotNull(pet.fliped);
        Assert.NotNull(pet.sitting);
        Assert.NotNull(pet.laying);
        Assert.NotEmpty(pet.eatingIntervals);
        Assert.Same(houseDef, pet.GetComponent<Buildable>()!.animalHolder);
        Assert.Same(houseDef, house.GetComponent<Buildable>()!.animalHolder);
    }

    [Fact]
    public void The_starter_farm_has_a_dog_house_with_its_dog_whose_spots_lie_on_open_cells_of_the_path_map()
    {
        var grid = f.Farm.Grid;
        var slot = f.DogHouse.slots[0];
        Assert.NotNull(slot.animal);
        Assert.Same(f.DogHouse, slot.animal!.animalHouse);
        // A walk never ends on a blocker or outside the map, so both the feeding and the sleeping
        // spot need an open cell for the dog to reach them.
        foreach (var spot in new[] { slot.feedSlot!.Position, slot.sleepSlot!.Position })
        {
            var cell = f.Dog.GetGridPos(spot);
            Assert.True(grid.map.TryGetValue(cell, out var node), $"no map cell under {spot}");
            Assert.False(grid.IsTileABlocker(node!.tileBase), $"the spot at {cell} is closed to the path finder");
        }
        // The house's own cells are closed: the dog walks round it.
        var own = f.DogHouse.GetComponent<Buildable>()!.GetGridPos(f.DogHouse.Transform.Position);
        // The indexer throws if the cell is missing, so the house must stand on a cell that exists
        // and is a blocker, not on a hole.
        Assert.True(grid.IsTileABlocker(grid.map[own].tileBase));
    }

    [Fact]
    public void The_coop_takes_chickens_on_its_spots_in_order_until_it_is_full_and_saves_them()
    {
        var coop = f.Coop;
        var uid = coop.GetComponent<UniqueID>()!;
        Assert.True(coop.IsEmpty());
        while (coop.HasFreePlace()) f.AddChicken();

        // The loop above ends when no place is free, so this call meets a full coop and must
        // refuse.
        Assert.False(coop.AddAnimal());
        Assert.False(coop.IsEmpty());
        for (var i = 0; i < coop.animals.Count; i++)
        {
            // The saved key carries the index of the spot, so the first spot is stored under the
            // sub-id "animal_0" with its chicken's id as the value.
            Assert.Equal(coop.animals[i].animal!.GetUID(), f.Farm.Data.GetCustomString(uid.GetSubUID("animal_" + i)));
            Assert.Same(coop.animals[i].transform, coop.animals[i].animal!.Transform.Parent);
        }
    }

    [Fact]
    public void First_fed_is_the_first_producing_animal_and_all_fed_turns_false_with_one_hungry()
    {
        var a = f.AddChicken();
        var b = f.AddChicken();
        f.Give("chicken_feed", 2);
        // Handing out feed is not enough: until an animal has finished eating there is no first
        // fed one.
        Assert.True(f.Coop.AreAllFeed() == false && f.Coop.GetFirstFeed() == null);

        // The second chicken eats first, which shows that the search passes over a hungry animal
        // earlier in the list.
        b.FinishEat();
        Assert.Same(b, f.Coop.GetFirstFeed());
        Assert.False(f.Coop.AreAllFeed());

        a.FinishEat();
        // This brings b to the point of having a product. It must still count as fed then, while
        // a, which is earlier in the list, becomes the first fed.
        b.SetGrowTime();
        f.Host.StepFrames(90);
        Assert.True(b.HasProduct());
        Assert.Same(a, f.Coop.GetFirstFeed());
        Assert.True(f.Coop.AreAllFeed());
    }

    [Fact]
    public void A_moved_coop_puts_its_chickens_back_on_their_spots_once_it_is_placed()
    {
        var chicken = f.AddChicken();
        // The chicken is pushed off its spot by hand, and no frame runs before the check, so Place
        // itself has to put it back.
        chicken.Transform.Position += new System.Numerics.Vector3(0.7f, 0f, 0.3f);
        var spot = f.Coop.animals[0].transform!;

        f.Coop.GetComponent<Buildable>()!.Place();

        Assert.Equal(spot.Position, chicken.Transform.Position);
    }
}
