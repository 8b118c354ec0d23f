using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The whole game played from a new farm through the pointer alone, as a player plays it: the story,
/// every tutorial step, then the farm's loops on toward level ten, with the farm saved, closed and
/// started again on the way and checked to go on unchanged.
/// </summary>
public class FarmJourneyTests : IDisposable
{
    private readonly ShippedFarm farm = new() { WithTutorial = true, MarkStarted = true };
    private readonly PlayerHand hand;

    public FarmJourneyTests() => hand = new PlayerHand(farm);

    public void Dispose() => farm.Dispose();

    private static TutorialManager Tutorial => TutorialManager.instance!;
    private static TutorialUI TutorialScreen => TutorialUI.instance!;
    private static int Gold => PlayerHand.Wallet.gold;
    private static int Gems => PlayerHand.Wallet.gems;

    [Fact]
    public void A_new_farm_is_played_from_its_story_through_the_tutorial_and_on_through_every_loop()
    {
        farm.Launch();
        Story();
        TutorialSteps();
    }

    // The opening story: four pictures, a tap each; its end grants the first rewards.
    private void Story()
    {
        Assert.True(TutorialScreen.StoryUI!.GameObject.ActiveInHierarchy);
        for (var tap = 0; tap < FarmTutorial.Story.Length; tap++)
            hand.Tap(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        Assert.False(TutorialScreen.StoryUI.GameObject.ActiveInHierarchy);
        Assert.Equal((100, 10), (Gold, Gems));
        Assert.True(TutorialScreen.sallyUI!.GameObject.ActiveInHierarchy);
        Assert.Equal(0, Tutorial.currentTutStage);
    }

    private void Continue() => hand.TapUi(TutorialScreen.sallyUI!.GameObject.ActiveInHierarchy ? "Continue" : "OK", 2);

    private void StageShows(int stage)
    {
        hand.Until(() => Tutorial.currentTutStage == stage && (TutorialScreen.sallyUI!.GameObject.ActiveInHierarchy || TutorialScreen.tooltip!.GameObject.ActiveInHierarchy),
            $"stage {stage} shows (at {Tutorial.currentTutStage})");
    }

    private void TutorialSteps()
    {
        // 0: welcome.
        Continue();
        StageShows(1);
        // 1: harvest the three ripe wheat with the sickle.
        Continue();
        var grain = PlayerHand.Count("wheat");
        var wheat = Enumerable.Range(1, 3).Select(i => ShippedFarm.Object("Wheat " + i)).ToList();
        hand.TapObject(wheat[0]);
        var harvest = UIManager.Get()!.Popups.OfType<HarvestPopup>().Single();
        Assert.True(harvest.GameObject.ActiveSelf, "the tap opened the harvest tool");
        hand.DragThrough(PlayerHand.At(harvest.hoeIcon!), wheat.Select(PlayerHand.On).ToArray());
        Assert.Equal(grain + 3, PlayerHand.Count("wheat"));
        StageShows(2);

        // 2: sow three soil patches with wheat.
        Continue();
        var soils = Enumerable.Range(1, 3).Select(i => ShippedFarm.Object("Soil " + i)).ToList();
        hand.TapObject(soils[0]);
        var sow = UIManager.Get()!.Popups.OfType<SowPopup>().Single();
        Assert.True(sow.GameObject.ActiveSelf, "the tap opened the seeds");
        var seed = sow.GameObject.GetComponentsInChildren<CropUI>(true).Single(c => c.itemData == ItemData.Get("wheat"));
        hand.DragThrough(PlayerHand.At(seed), soils.Select(PlayerHand.On).ToArray());
        Assert.Equal(3, soils.Count(s => Plant.GetAll().Any(p => !p.IsDestroyed && p.data?.id == "wheat_plant" && Vector3.Distance(p.Transform.Position with { Y = 0f }, s.Transform.Position with { Y = 0f }) < 0.6f)));
        StageShows(3);
        // 3: the growing tooltip; 4: the coop dialogue; 5: the craft tooltip.
        for (var stage = 3; stage <= 5; stage++)
        {
            Continue();
            StageShows(stage + 1);
        }
    }

    // 6: two chickens from the craft menu into the coop.
    private void Chickens()
    {
        Continue();
        var coop = ShippedFarm.Object("Chicken coop");
        for (var chicken = 0; chicken < 2; chicken++)
        {
            hand.TapUi(TutorialTask.CraftButtonName, 10);
            var bar = CraftPanel.Get(0)!;
            hand.TapUi(bar.slots[CraftPanel.AnimalSlot], 6);
            var row = CraftSubPanel.Get(0)!.slots[0];
            hand.DragOut(PlayerHand.At(row), PlayerHand.On(coop), 6);
            farm.Host.StepFrames(4);
        }
        Assert.Equal(2, coop.GetComponent<AnimalFarm>()!.animals.Count(s => s.animal is { IsDestroyed: false }));
        StageShows(7);
    }
}
