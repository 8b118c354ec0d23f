/*
 * Builds pens and pet houses by hand on a small economy and follows their animals through saving,
 * feeding and producing. A holder finds its animals again through texts saved under its identifier
 * and the spot's number, so the same identifier must be used when it is rebuilt. Pen, House and
 * Reopen do the building and the restart. A frame has to be stepped after building before the
 * spots or slots are read. Feeding takes units from the player's store, and clock jumps or run
 * seconds then bring the produce or the empty bowl.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;
using Tillwright.Game.Tests.Save;

/// <summary>
/// Pens and pet houses on a small economy: which animal stands on which spot and which pet lives in
/// which slot, saved with gaps and bound again; a pen animal's feed, produce and collect cycle; a
/// bowl filled with one unit once; and the eating timeline of a pet at its bowl.
/// </summary>
public class PensAndPetsTests : IDisposable
{
    /// <summary>
    /// The numbers here return in the tests: 3 experience for a collected egg, one hour to grow it,
    /// and eating intervals of 1, 1 and 2 seconds that add up to four. Wandering is off and the
    /// fall speed is 0, so that animals stay where they are put.
    /// </summary>
    private readonly EconomyFixture f = new(tables: t => t.Row("Achievements", ("id", "achiv2_1"), ("name", "Eggs"), ("taskName", "Eggs"), ("requierments", 5)),
        content: folder => folder
            .Def("items", "seed_mix", "{'title':'Seed mix','itemType':'Barm'}")
            .Def("items", "egg", "{'title':'Egg','itemType':'Barm'}")
            .Def("items", "kibble", "{'title':'Kibble','itemType':'Barm'}")
            .Def("characters", "hen", "{'title':'Hen','character_template':'hen','xpsReward':3}")
            .Template("hen", "{'Name':'hen','Components':[{'Type':'Tillwright.Character','Values':{'fall_speed':0}}," +
                "{'Type':'Tillwright.AnimalLivestock','Values':{'eaten_food':'seed_mix','item_produce':'egg','item_collect_type':'CollectAction'," +
                "'grow_time_d':0,'grow_time_h':1,'wander':'None'}}]}")
            .Def("characters", "kitten", "{'title':'Kitten','character_template':'kitten'}")
            .Template("kitten", "{'Name':'kitten','Components':[{'Type':'Tillwright.Character','Values':{'fall_speed':0}}," +
                "{'Type':'Tillwright.AnimalWild','Values':{'eatingIntervals':[1,1,2],'wander':'None'}}]}"));

    /// <summary>
    /// Shared instances, so that a test can tell which picture a bowl shows by comparing the sprite
    /// itself.
    /// </summary>
    private static readonly Sprite Empty = new("empty", "empty.png"), Full = new("full", "full.png");
    private static readonly Sprite[] Stages = [new("half", "half.png"), new("crumbs", "crumbs.png"), new("licked", "licked.png")];

    public PensAndPetsTests()
    {
        // Pen animals only act within sight of the camera, which looks at the middle of the board.
        Runtime.Current.Batch(() => new GameObject("Camera").AddComponent<TheCamera>());
        f.Host.StepFrames(1);
    }

    public void Dispose() => f.Dispose();

    private static CharacterData Kind(string id) => CharacterData.Get(id) ?? throw new InvalidOperationException("no " + id);

    /// <summary>
    /// Makes the identifier and the spots before adding the AnimalFarm, which needs both to match
    /// saved animals to places. The spots stand two units apart, so a wrong one shows in an
    /// animal's position.
    /// </summary>
    private static AnimalFarm Pen(string uid, int spots)
    {
        AnimalFarm pen = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Pen");
            go.AddComponent<UniqueID>().unique_id = uid;
            var holder = new GameObject(AnimalFarm.SpotsName);
            holder.Transform.SetParent(go.Transform, false);
            for (var i = 0; i < spots; i++)
            {
                var spot = new GameObject("Spot " + i);
                spot.Transform.SetParent(holder.Transform, false);
                spot.Transform.LocalPosition = new Vector3(2f * i, 0f, 1f);
            }
            pen = go.AddComponent<AnimalFarm>();
            pen.animal = Kind("hen");
        });
        return pen;
    }

    // A house with a feed spot (carrying its bowl) and a sleep spot per slot, as the pet-house template has them.
    private static AnimalHouse House(string uid, int slots, Sprite[]? stages = null)
    {
        AnimalHouse house = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("House");
            go.AddComponent<UniqueID>().unique_id = uid;
            var food = new GameObject(AnimalHouse.FoodName);
            food.Transform.SetParent(go.Transform, false);
            var sleep = new GameObject(AnimalHouse.SleepName);
            sleep.Transform.SetParent(go.Transform, false);
            for (var i = 0; i < slots; i++)
            {
                var feed = new GameObject("Feed " + i);
                feed.Transform.SetParent(food.Transform, false);
                feed.Transform.LocalPosition = new Vector3(i, 0f, -1f);
                feed.AddComponent<SpriteRenderer>();
                // Bowls are numbered from 1 while slots count from 0, so the bowl of slot 0 is
                // saved under a key ending in _bowl_1.
                var bowl = feed.AddComponent<PetBowl>();
                (bowl.empty, bowl.full, bowl.stages, bowl.bowlNumber) = (Empty, Full, stages ?? Stages, i + 1);
                var bed = new GameObject("Bed " + i);
                bed.Transform.SetParent(sleep.Transform, false);
                bed.Transform.LocalPosition = new Vector3(i, 0f, 3f);
            }
            house = go.AddComponent<AnimalHouse>();
            house.animal = Kind("kitten");
            house.food = EconomyFixture.Item("kibble");
        });
        return house;
    }

    // The game closing and starting again on the same save: every object goes, the saved characters
    // come back from their records, then the pen or house is made again.
    private void Reopen(params Component[] holders)
    {
        foreach (var h in holders) h.GameObject.Destroy();
        foreach (var c in Character.GetAll().ToList()) c.GameObject.Destroy();
        // Lets the destroyed objects go before characters with the same identifiers are made
        // again.
        f.Host.StepFrames(1);
        Runtime.Current.Batch(() =>
        {
            // Goes through a copy of the keys, so that a change to the records during spawning
            // cannot upset the loop. The characters must exist before a pen or house is rebuilt,
            // or it would find nobody to bind.
            foreach (var uid in f.Data.trained_characters.Keys.ToList()) Character.Spawn(uid, null);
        });
    }

    [Fact]
    public void A_pen_with_animals_on_its_first_and_last_spots_saves_the_gap_fills_it_next_and_binds_them_again()
    {
        var first = Character.Create(Kind("hen"), Vector3.Zero)!;
        var last = Character.Create(Kind("hen"), Vector3.Zero)!;
        // The records are written by hand before the pen exists, so its start has to read them:
        // spots 0 and 2 are taken, 1 has no record and 3 names an animal that does not exist.
        f.Data.SetCustomString("Pen01_animal_0", first.GetUID());
        f.Data.SetCustomString("Pen01_animal_2", last.GetUID());
        f.Data.SetCustomString("Pen01_animal_3", "gone");
        var pen = Pen("Pen01", 4);
        f.Host.StepFrames(1);
        // A saved animal that is not there leaves its spot free and its text as it was.
        Assert.Equal([first, null, last, null], pen.animals.Select(s => s.animal));
        Assert.Equal("gone", f.Data.GetCustomString("Pen01_animal_3"));

        // An explicit save writes all four spots as they are now, so the text "gone" that survived
        // the start gives way to an empty one.
        pen.SaveAnimals();
        Assert.Equal([first.GetUID(), "", last.GetUID(), ""], Enumerable.Range(0, 4).Select(i => f.Data.GetCustomString($"Pen01_animal_{i}")));

        // The first free spot is filled, so the newcomer lands between the two bound animals and
        // not behind the last.
        Assert.True(pen.AddAnimal());
        var added = pen.animals[1].animal!;
        Assert.Equal(pen.animals[1].transform!.Position, added.Transform.Position);
        Assert.Same(pen, added.GetComponent<AnimalLivestock>()!.residency);
        Assert.Equal(added.GetUID(), f.Data.GetCustomString("Pen01_animal_1"));
        Assert.True(pen.AddAnimal());
        var count = Character.GetAll().Count;
        // A full pen refuses, and the unchanged number of characters shows that no animal was
        // created and left without a spot.
        Assert.False(pen.AddAnimal());
        Assert.Equal(count, Character.GetAll().Count);

        var uids = pen.animals.Select(s => s.animal!.GetUID()).ToList();
        Reopen(pen);
        var again = Pen("Pen01", 4);
        f.Host.StepFrames(1);
        // Compared by identifier, because the animals are new objects after the restart.
        Assert.Equal(uids, again.animals.Select(s => s.animal?.GetUID()));
        Assert.All(again.animals, s => Assert.Same(s.transform, s.animal!.Transform.Parent));
        Assert.All(again.animals, s => Assert.Same(again, s.animal!.GetComponent<AnimalLivestock>()!.residency));
    }

    [Fact]
    public void Placing_a_moved_pen_puts_its_animals_back_on_their_spots()
    {
        var pen = Pen("Pen01", 2);
        f.Host.StepFrames(1);
        pen.AddAnimal();
        pen.AddAnimal();
        // Pushes the animals off their spots, so that the reset has something to undo.
        foreach (var s in pen.animals) s.animal!.Transform.Position += new Vector3(5f, 0f, 5f);

        pen.ResetAnimalsPositions();

        Assert.All(pen.animals, s => Assert.Equal(s.transform!.Position, s.animal!.Transform.Position));
    }

    [Fact]
    public void A_pet_house_with_a_pet_in_its_second_slot_saves_the_gap_fills_it_at_its_sleep_spot_and_binds_both_again()
    {
        var pet = Character.Create(Kind("kitten"), Vector3.Zero)!;
        // Only the second slot has a record, so binding must go by slot number and not simply fill
        // from the front.
        f.Data.SetCustomString("House01_animal_1", pet.GetUID());
        var house = House("House01", 2);
        f.Host.StepFrames(1);
        Assert.Equal([null, pet.GetComponent<AnimalWild>()], house.slots.Select(s => s.animal));
        Assert.Same(house, pet.GetComponent<AnimalWild>()!.animalHouse);

        Assert.True(house.AddPet());
        var added = house.slots[0].animal!;
        // A new pet starts at the sleep spot, three units behind the house's origin, and not at
        // the feed spot in front of it.
        Assert.Equal(house.slots[0].sleepSlot!.Position, added.Transform.Position);
        Assert.Equal([added.GetUID(), pet.GetUID()], Enumerable.Range(0, 2).Select(i => f.Data.GetCustomString($"House01_animal_{i}")));
        Assert.Equal(house.slots[0].sleepSlot!.Position, house.GetSleepSpot(added));
        var count = Character.GetAll().Count;
        Assert.False(house.AddPet());
        Assert.Equal(count, Character.GetAll().Count);

        Reopen(house);
        var again = House("House01", 2);
        f.Host.StepFrames(1);
        Assert.Equal([added.GetUID(), pet.GetUID()], again.slots.Select(s => s.animal?.GetUID()));
        // Looking up a pet must lead back to the very slot that holds it, since its bowl and bed
        // are reached that way.
        Assert.All(again.slots, s => Assert.Same(s, again.GetPetSlot(s.animal)));
    }

    [Fact]
    public void A_hen_is_fed_with_one_unit_lays_once_its_hour_has_passed_and_its_egg_is_collected_once()
    {
        var pen = Pen("Pen01", 2);
        f.Host.StepFrames(1);
        pen.AddAnimal();
        pen.AddAnimal();
        var (hen, other) = (pen.animals[0].animal!.GetComponent<AnimalLivestock>()!, pen.animals[1].animal!.GetComponent<AnimalLivestock>()!);
        Assert.False(pen.AreAllFeed());
        // Nobody has eaten, so no hen is producing and there is no first one to name.
        Assert.Null(pen.GetFirstFeed());

        // No food held: nothing happens.
        hen.FinishEat();
        Assert.Equal(0, hen.GetEatCount());

        // One unit for two attempts: the first uses it up, and the second must neither raise the
        // count nor take the store below zero.
        f.Hold("seed_mix", 1);
        hen.FinishEat();
        hen.FinishEat();
        Assert.Equal((1, 0), (hen.GetEatCount(), f.Main.CountItem("seed_mix")));
        Assert.Equal(f.Host.Clock.Now + TimeSpan.FromHours(1), hen.EndDate());
        // The second hen has not eaten, and one hungry animal is enough for the pen not to count
        // as fed.
        Assert.False(pen.AreAllFeed());
        Assert.Same(hen, pen.GetFirstFeed());

        // The clock jumps to a minute before the end, and the two seconds run afterwards let the
        // hen look at the time. They are far too short to complete the hour.
        f.Host.Clock.Advance(TimeSpan.FromMinutes(59));
        f.Host.RunSeconds(2);
        Assert.False(hen.HasProduct());
        f.Host.Clock.Advance(TimeSpan.FromMinutes(1));
        f.Host.RunSeconds(2);
        Assert.Equal(1, hen.GetProductCount());
        // A hen with its egg ready is no longer the first one still producing.
        Assert.Null(pen.GetFirstFeed());

        var xp = f.Attr.GetXP(PlayerCharacterAttribute.PlayerLevel);
        // Collected twice on purpose: the first call takes the egg and clears what was eaten, so
        // the second must add no egg, experience or progress.
        hen.CollectProduct(f.Player);
        hen.CollectProduct(f.Player);
        Assert.Equal((1, 0, 0), (f.Main.CountItem("egg"), hen.GetProductCount(), hen.GetEatCount()));
        // The 3 comes from the hen's definition. The egg counts once towards "achiv2", the key
        // without the level suffix that the table row "achiv2_1" carries.
        Assert.Equal((xp + 3, 1), (f.Attr.GetXP(PlayerCharacterAttribute.PlayerLevel), f.Attr.GetXP("achiv2")));
        // With nothing eaten the end date again lies a full hour ahead of now, so it does not tell
        // by itself that an egg is growing.
        Assert.Equal(f.Host.Clock.Now + TimeSpan.FromHours(1), hen.EndDate());

        // Both fed: the pen counts as fed.
        f.Hold("seed_mix", 2);
        hen.FinishEat();
        other.FinishEat();
        Assert.True(pen.AreAllFeed());
    }

    [Fact]
    public void A_bowl_takes_one_unit_once_stays_full_across_a_restart_and_an_empty_hand_fills_nothing()
    {
        var house = House("House01", 2);
        f.Host.StepFrames(1);
        var (bowl, second) = (house.slots[0].petBowl!, house.slots[1].petBowl!);
        // No kibble is held yet, so the bowl must refuse although it is empty.
        Assert.False(bowl.AddFoodToBowl(house.food));

        f.Hold("kibble", 1);
        Assert.True(bowl.AddFoodToBowl(house.food));
        // Refused in any case: this bowl is already full and the only unit is gone. The second
        // bowl, still empty, is refused for want of food.
        Assert.False(bowl.AddFoodToBowl(house.food));
        Assert.False(second.AddFoodToBowl(house.food));
        Assert.Equal((true, Full, 0), (bowl.HasFood, bowl.bowl!.Sprite, f.Main.CountItem("kibble")));
        // The full bowl is saved as 1, which is what fills it again after the restart. The
        // untouched one reads 0.
        Assert.Equal((1, 0), (f.Data.GetCustomInt("House01_bowl_1"), f.Data.GetCustomInt("House01_bowl_2")));

        Reopen(house);
        var again = House("House01", 2);
        f.Host.StepFrames(1);
        Assert.Equal((true, Full), (again.slots[0].petBowl!.HasFood, again.slots[0].petBowl!.bowl!.Sprite));
        Assert.Equal((false, Empty), (again.slots[1].petBowl!.HasFood, again.slots[1].petBowl!.bowl!.Sprite));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    [InlineData(0)]
    public void A_pet_eating_one_one_and_two_seconds_shows_each_stage_it_has_a_picture_for_and_empties_the_bowl_after_four(int pictures)
    {
        // Passes only the first pictures: 2 gives "half" and "crumbs", and 0 gives an empty list,
        // which differs from leaving the argument out and getting all three.
        var house = House("House01", 1, Stages[..pictures]);
        f.Host.StepFrames(1);
        house.AddPet();
        var pet = house.slots[0].animal!;
        var bowl = house.slots[0].petBowl!;
        f.Hold("kibble", 1);
        bowl.AddFoodToBowl(house.food);
        f.Host.StepFrames(1);

        // The bowl runs the eating as a routine, so it moves on only as the seconds below are run.
        bowl.StartRoutine(bowl.StartEating(pet));
        var seen = new List<Sprite?>();
        for (var second = 1; second <= 4; second++)
        {
            // Takes a picture at the end of each second: entry 0 follows the first interval, entry
            // 1 the second, and entry 3 the last interval of two seconds, at 1 + 1 + 2 = 4.
            f.Host.RunSeconds(1f);
            seen.Add(bowl.bowl!.Sprite);
        }

        // A stage without a picture leaves the bowl showing what it showed before.
        Assert.Equal(pictures > 0 ? Stages[0] : Full, seen[0]);
        // With no pictures the bowl looks full here too, and with at least two it has moved on to
        // "crumbs".
        Assert.Equal(pictures > 1 ? Stages[1] : seen[0], seen[1]);
        // The end of the meal shows the empty bowl however many stage pictures there were.
        Assert.Equal(Empty, seen[3]);
        Assert.Equal((false, false, false, 0), (bowl.HasFood, pet.eating, pet.Hungry, f.Data.GetCustomInt("House01_bowl_1")));
        // The time until which the pet is fed is counted from the end of the meal and saved under
        // the pet's own identifier, not the house's.
        Assert.Equal(f.Host.Clock.Now + TimeSpan.FromHours(pet.FeedFor), SavedMoment.Parse(f.Data.GetCustomString(pet.GetSubUID(AnimalWild.FeedTimeTag))));
    }
}
