using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The tutorial's chicken steps played through the pointer: two chickens dragged from the craft
/// menu onto the coop (6), the feed dragged over it and the countdown finished now until both have
/// laid (7), the collect tool dragged over it (8); it ends when the bakery step shows.
/// </summary>
internal static class ChickenSteps
{
    private static TutorialManager Manager => TutorialManager.instance!;

    public static void Play(ShippedFarm farm, PlayerHand hand)
    {
        var coop = ShippedFarm.Object("Chicken coop");
        var pen = coop.GetComponent<AnimalFarm>()!;

        // 6: two chickens dragged from the craft menu onto the coop.
        hand.TapUi("Continue", 2);
        for (var chicken = 0; chicken < 2; chicken++)
        {
            hand.TapUi(TutorialTask.CraftButtonName, 10);
            hand.DragOut(PlayerHand.At(CraftSubPanel.Get(0)!.slots[0]), ClearPointOn(coop), 6);
            farm.Host.StepFrames(4);
        }
        Assert.Equal(2, pen.animals.Count(s => s.animal is { IsDestroyed: false }));
        hand.Until(() => Manager.currentTutStage == 7 && TutorialUI.instance!.sallyUI!.GameObject.ActiveInHierarchy, "the feeding step shows");

        // 7: the feed dragged over the coop, then the countdown finished now until both have laid.
        hand.TapUi("Continue", 2);
        var popup = UIManager.Get()!.Popups.OfType<FeedCollectAnimalPopup>().Single();
        hand.Tap(ClearPointOn(coop), 30);
        Assert.True(popup.GameObject.ActiveSelf, "the tap opened the coop's popup");
        hand.DragThrough(PlayerHand.At(popup.feed!), ClearPointOn(coop));
        Assert.True(pen.AreAllFeed(), "both chickens are fed");
        for (var tries = 0; tries < 4 && Manager.currentTutStage == 7; tries++)
        {
            if (!popup.GameObject.ActiveSelf) hand.Tap(ClearPointOn(coop), 30);
            if (popup.collectionTimer!.GameObject.ActiveInHierarchy) hand.TapUi(Child(popup.collectionTimer.Transform, "ConfirmButton")!, 10);
            farm.Host.StepFrames(60);
        }
        hand.Until(() => Manager.currentTutStage == 8 && TutorialUI.instance!.sallyUI!.GameObject.ActiveInHierarchy, "the egg step shows");

        // 8: the collect tool dragged over the coop.
        hand.TapUi("Continue", 2);
        hand.Tap(ClearPointOn(coop), 30);
        Assert.True(popup.collect!.GameObject.ActiveInHierarchy, "the popup offers the eggs");
        var eggs = PlayerHand.Count("egg");
        hand.DragThrough(PlayerHand.At(popup.collect.collectUI!), ClearPointOn(coop));
        Assert.Equal(eggs + 2, PlayerHand.Count("egg"));
        hand.Until(() => Manager.currentTutStage == 9 && TutorialUI.instance!.sallyUI!.GameObject.ActiveInHierarchy, "the bakery step shows");
    }

    /// <summary>
    /// A point of the screen where the building itself is the first thing under the finger: not a
    /// chicken standing in it, and not a part of the interface over it.
    /// </summary>
    public static Vector2 ClearPointOn(GameObject building)
    {
        var centre = PlayerHand.On(building);
        for (var dx = -60; dx <= 60; dx += 15)
            for (var dy = -30; dy <= 30; dy += 15)
            {
                var at = centre + new Vector2(dx, dy);
                if (TheUI.IsMouseOverUI(at)) continue;
                var hits = Physics.RaycastAll(Camera.Main!.ScreenPointToRay(at), float.PositiveInfinity, Physics.DefaultRaycastLayers);
                if (hits.Length > 0 && hits.MinBy(h => h.Distance).Collider.GameObject.GetComponentInParent<Buildable>()?.GameObject == building) return at;
            }
        return centre;
    }

    private static Transform? Child(Transform root, string name) =>
        root.GameObject.Name == name ? root : root.Children.Select(c => Child(c, name)).FirstOrDefault(c => c != null);

}
