using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Desktop.Tests;

/// <summary>
/// Opens the real window (only where there is a display, e.g. under Xvfb) on the farm and writes
/// pictures for a person to look at: the coop's chickens fed and wandering, and the dog walking over
/// the grid to its filled bowl.
/// </summary>
public class AnimalsWindowTests
{
    [WindowFact]
    public void Fed_chickens_wander_in_their_coop()
    {
        var shot = WindowRun.Artifact("chickens-fed.png");
        var wandered = false;
        var starts = new List<Vector3>();
        var code = WindowRun.Run(400, shot, runtime =>
        {
            var input = ReturningFarm(runtime);
            input.Enqueue(_ =>
            {
                var coop = Coop();
                var player = PlayerCharacter.Get(0)!;
                player.character_inventory!.GainItem(ItemData.Get("chicken_feed"), 10, true);
                while (coop.AddAnimal()) { }
                var i = 0;
                foreach (var chicken in coop.Livestock())
                {
                    // Three are fed and walk about; the last stays hungry, with its want over its head.
                    if (i++ < 3) chicken.FinishEat();
                    // Each try lands inside the yard only by chance; trying often keeps a slow run from
                    // ending before any chicken found a point to walk to.
                    chicken.wander_interval = 0.5f;
                    starts.Add(chicken.Transform.Position);
                }
            });
            for (var f = 0; f < 390; f++)
                input.Enqueue(_ =>
                {
                    var coop = Coop();
                    var n = 0;
                    foreach (var chicken in coop.Livestock())
                        if (n < starts.Count && Vector3.Distance(chicken.Transform.Position, starts[n++]) > 0.2f) wandered = true;
                });
        });
        Assert.Equal(0, code);
        Assert.True(wandered, "no fed chicken walked");
        Assert.True(WindowRun.Written(shot), "no screenshot written");
    }

    [WindowFact]
    public void The_dog_walks_tile_by_tile_to_its_filled_bowl()
    {
        var shot = WindowRun.Artifact("dog-to-bowl.png");
        var cells = new List<Vector3Int>();
        var code = WindowRun.Run(160, shot, runtime =>
        {
            var input = ReturningFarm(runtime);
            input.Enqueue(_ =>
            {
                var house = DogHouse();
                PlayerCharacter.Get(0)!.character_inventory!.GainItem(ItemData.Get("dog_food"), 1, true);
                var dog = house.slots[0].animal!;
                // The dog starts out on a walk away from the house, so it has a way to come back.
                dog.Transform.Position = house.Transform.Position + new Vector3(9f, 0f, -3f);
                dog.IdleAction();
                // And it is hungry now.
                PlayerData.Get()!.SetCustomString(dog.GetSubUID(AnimalWild.FeedTimeTag), "");
                dog.Hungry = true;
                house.slots[0].petBowl!.AddFoodToBowl(ItemData.Get("dog_food"));
            });
            for (var f = 0; f < 150; f++)
                input.Enqueue(_ =>
                {
                    var dog = DogHouse().slots[0].animal!;
                    var cell = dog.GetGridPos(dog.Transform.Position);
                    if (cells.Count == 0 || cells[^1] != cell) cells.Add(cell);
                });
        });
        Assert.Equal(0, code);
        Assert.True(cells.Count > 2, "the dog did not walk");
        for (var i = 1; i < cells.Count; i++)
            Assert.Equal(1, Math.Abs(cells[i].X - cells[i - 1].X) + Math.Abs(cells[i].Y - cells[i - 1].Y));
        Assert.True(WindowRun.Written(shot), "no screenshot written");
    }

    // Found by their components: screens may hold objects of the same names.
    private static AnimalFarm Coop() => GameObject.FindObjectsOfType<AnimalFarm>().Single(p => p.GetComponent<UniqueID>()?.unique_id == "FarmCoop0000001");

    private static AnimalHouse DogHouse() => GameObject.FindObjectsOfType<AnimalHouse>().Single();

    // A returning player's farm: no first-start reload rebuilds the animals half-way, no tutorial or
    // ad covers them; the script's first frame lets the farm start.
    private static ScriptedInput ReturningFarm(Runtime runtime)
    {
        PlayerData.Get()?.SetCustomInt(FarmHubs.GameManagerUid + "_" + GameManager.StartTag, 1);
        WindowRun.SkipTutorial();
        runtime.Services.Ads = new LocalAds { AppOpenLoadError = "no ad in this test" };
        var input = new ScriptedInput();
        runtime.Input.Source = input;
        input.Enqueue(_ => { });
        return input;
    }
}
