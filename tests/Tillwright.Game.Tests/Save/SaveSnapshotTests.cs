using System.Text;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Save;

/// <summary>The copy of the save model the autosave hands to its worker: whole, and untouched by what the game does next.</summary>
public class SaveSnapshotTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static string Encoded(PlayerData model)
    {
        using var buffer = new MemoryStream();
        SaveSystem.Encode(buffer, model);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    [Fact]
    public void The_copy_of_a_full_model_encodes_exactly_as_the_model_and_shares_no_record()
    {
        using var host = folder.NewHost();
        var model = PlayerData.LoadLast();
        SaveModelFixture.Fill(model);
        var before = Encoded(model);

        var copy = SaveSnapshot.Of(model)!;

        Assert.Equal(before, Encoded(copy));
        Assert.Equal(SaveModelFixture.Snapshot(model), SaveModelFixture.Snapshot(copy));
        // Changing every kind of thing in the model leaves the copy as it was.
        model.day++;
        model.unique_strings["new_text"] = "x";
        model.GetPlayerCharacter(0).gold += 5;
        model.GetPlayerCharacter(0).levels.Clear();
        model.GetInventory(InventoryType.Inventory, 0).items.Values.First().quantity += 3;
        model.GetOrders("board01")[0].orders[0].itemNumber += 1;
        model.sowed_plants.Clear();
        Assert.Equal(before, Encoded(copy));
        Assert.NotEqual(before, Encoded(model));
    }

    [Fact]
    public void The_copy_of_the_shipped_farm_encodes_exactly_as_the_farm()
    {
        using var farm = new ShippedFarm();
        farm.Launch();
        farm.Pass(TimeSpan.FromMinutes(5));
        var model = farm.Data;

        Assert.Equal(Encoded(model), Encoded(SaveSnapshot.Of(model)!));
    }
}
