using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>The shipped farm as a player meets it: its objects on their cells, moves that last, growth while the game is closed.</summary>
public class ShippedFarmTests : IDisposable
{
    private readonly ShippedFarm farm = new();

    public void Dispose() => farm.Dispose();

    [Fact]
    public void Building_a_bakery_advances_the_production_building_achievement_once()
    {
        farm.Launch();
        var progress = new List<string>();
        Action<string, int> listen = (id, value) => progress.Add($"{id}:{value}");
        PlayerData.onAchievementProgress += listen;
        try
        {
            var def = PlantData.Get("bread_building")!;
            Assert.Equal("makers", def.groups[0].group_id);
            var bakery = Plant.Create(def, new Vector3(8.5f, 0f, 8.5f), 0)!;
            farm.Host.StepFrames(1);
            Assert.Equal(["achiv8:1"], progress);

            // Placed again after a move, it only brings its record up to date.
            bakery.Transform.Position = new Vector3(10.5f, 0.5f, 8.5f);
            bakery.GetComponent<Buildable>()!.FinishBuild();
            farm.Host.StepFrames(1);
            Assert.Equal(["achiv8:1"], progress);
        }
        finally
        {
            PlayerData.onAchievementProgress -= listen;
        }
    }
}
