/*
 * Restarts a farm at a chosen tutorial stage to see whether truck and board show. The stage and
 * two tutorial flags are written into the save first, because the tutorial picks them up when the
 * farm starts again.
 */
using Tillwright;
using Tillwright.Engine;

/// <summary>The truck and the order board on a farm restarted mid-tutorial: each hides itself until the tutorial's delivery steps.</summary>
public class DeliveryTutorialTests : IDisposable
{
    private readonly ShippedFarm farm = new() { WithTutorial = true };

    public void Dispose() => farm.Dispose();

    /// <summary>
    /// Uses the farm's own list of placed objects, so that a hidden truck or board is still found
    /// and its state can be read.
    /// </summary>
    private static GameObject Placed(string name) => GameObject.FindObjectOfType<FarmObjects>()!.placed.Single(go => go.Name == name);

    [Theory]
    [InlineData(12, false, false)]
    [InlineData(13, true, false)]
    [InlineData(14, true, true)]
    public void Restarted_at_a_stage_the_truck_shows_from_thirteen_and_the_board_from_fourteen(int stage, bool truck, bool board)
    {
        farm.Launch();
        farm.Data.SetCustomInt(PlacementFarm.TutorialKey(TutorialManager.StoryTag), 1);
        farm.Data.SetCustomInt(PlacementFarm.TutorialKey(TutorialManager.TutorialTag), 1);
        farm.Data.SetCustomInt(PlacementFarm.TutorialKey(TutorialManager.StageTag), stage);

        farm.Restart(TimeSpan.FromMinutes(1));
        farm.Host.StepFrames(2);

        Assert.Equal(stage, TutorialManager.instance!.currentTutStage);
        Assert.Equal((truck, board), (Placed(FarmDelivery.TruckName).ActiveSelf, Placed(FarmDelivery.BoardName).ActiveSelf));
    }
}
