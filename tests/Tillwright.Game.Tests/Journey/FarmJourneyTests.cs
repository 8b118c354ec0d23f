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

    public FarmJourneyTests()
    {
        hand = new PlayerHand(farm) { BeforeFarmTap = ReadLevelUp };
        // The local store and ad stand-ins, whose own dialogs the player answers.
        farm.Services = runtime =>
        {
            store = new LocalStore(data: runtime.AppData);
            ads = new LocalAds();
            runtime.Services.Store = store;
            runtime.Services.Ads = ads;
        };
    }

    public void Dispose() => farm.Dispose();

    private static TutorialManager Tutorial => TutorialManager.instance!;
    private static TutorialUI TutorialScreen => TutorialUI.instance!;
    private static int Gold => PlayerHand.Wallet.gold;
    private static int Gems => PlayerHand.Wallet.gems;

    [Fact]
    public void A_new_farm_is_played_from_its_story_through_the_tutorial_and_on_through_every_loop()
    {
        keepsFarm = true;
        farm.Launch();
        Story();
        TutorialSteps();
        Chickens();
        FeedChickens();
        CollectEggs();
        SaveQuitAndReturn(TimeSpan.FromMinutes(1));
        StageShows(9);
        Bakery();
        Bread();
        Truck();
        Loops();
        ClimbTo(12);
        var house = DogHouse();
        FeedThePet(house);
        KeepFarm("end");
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
        Assert.Equal(grain + 6, PlayerHand.Count("wheat"));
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
            if (!CraftPanel.Get(0)!.IsVisible()) hand.TapUi(TutorialTask.CraftButtonName, 10);
            var bar = CraftPanel.Get(0)!;
            hand.TapUi(bar.slots[CraftPanel.AnimalSlot], 6);
            var row = CraftSubPanel.Get(0)!.slots[0];
            // Let go over a part of the coop where no chicken stands yet.
            var drop = PlayerHand.On(coop);
            hand.DragOut(PlayerHand.At(row), drop, 6);
            farm.Host.StepFrames(4);
        }
        Assert.Equal(2, coop.GetComponent<AnimalFarm>()!.animals.Count(s => s.animal is { IsDestroyed: false }));
        StageShows(7);
    }

    // 9: a bakery from the craft menu, its construction left to finish and completed with a tap.
    private void Bakery()
    {
        Continue();
        var bakeries = Bakeries().Count;
        hand.TapUi(TutorialTask.CraftButtonName, 10);
        hand.TapUi(CraftPanel.Get(0)!.slots[CraftPanel.BuildingSlot], 6);
        var list = CraftSubPanel.Get(0)!;
        var row = list.slots.First(s => s.GameObject.ActiveSelf && ((ItemSlot)s).GetCraftable()?.id == "bread_building");
        var gold = Gold;
        hand.DragOut(PlayerHand.At(row), ShippedFarm.Screen(FreeGround), 6);
        farm.Host.StepFrames(4);
        Assert.Equal(bakeries + 1, Bakeries().Count);
        Assert.Equal(gold - 60, Gold);
        var site = UniqueID.GetByID(Tutorial.bakery)!.GameObject;
        hand.Tap(ChickenSteps.ClearPointOn(site));
        var countdown = UIManager.Get()!.Popups.OfType<BuildingTimeCounterPopup>().Single();
        Assert.True(countdown.GameObject.ActiveSelf, "the tap on the site opened its countdown");
        // The tutorial is played without a gem: the site is left to finish on the clock.
        farm.Pass(TimeSpan.FromSeconds(61));
        hand.Until(() => UniqueID.GetByID(Tutorial.bakery)?.GetComponent<Plant>()?.IsFullyGrown() == true, "the bakery is built");
        // Finished, the bakery stands in the site's place; the tap on it completes it.
        var bakery = UniqueID.GetByID(Tutorial.bakery)!.GameObject;
        hand.Tap(ChickenSteps.ClearPointOn(bakery));
        StageShows(10);
    }

    // 10: bread in the new bakery, left to bake on the clock and collected with a tap.
    private void Bread()
    {
        Continue();
        var bakery = UniqueID.GetByID(Tutorial.bakery)!.GameObject;
        var wheat = PlayerHand.Count("wheat");
        hand.Tap(ChickenSteps.ClearPointOn(bakery), 6);
        var popup = UIManager.Get()!.Popups.OfType<CraftPopup>().Single();
        Assert.True(popup.GameObject.ActiveInHierarchy, "the tap on the bakery opened its production");
        var bread = popup.slots.First(s => s._heldItem?.id == "bread");
        hand.DragOut(PlayerHand.At(bread), PlayerHand.At(popup.craftingSlotsHolder!), 4);
        Assert.Equal(wheat - 3, PlayerHand.Count("wheat"));
        Assert.Single(bakery.GetComponent<CraftingBuilding>()!.Craftables);
        farm.Pass(TimeSpan.FromMinutes(2));
        // The loaf waits on the bakery; the tutorial goes on once it is baked.
        StageShows(11);
        Assert.False(bakery.GetComponent<CraftingBuilding>()!.AreAllListsEmpty());
    }

    // 11: the truck's introduction; 12: the truck drives in; 13 to 15: the order board, the order and its reward.
    private void Truck()
    {
        Continue();
        hand.Until(() => Tutorial.currentTutStage == 12 && !TutorialScreen.sallyUI!.GameObject.ActiveInHierarchy, "the truck drives in", 60);
        StageShows(13);
        Assert.True(Placed(FarmDelivery.TruckName).ActiveSelf, "the farm truck is parked");
        // 13: the order board is introduced.
        Continue();
        StageShows(14);
        FirstOrder();
        StageShows(15);
        FirstPay();
        hand.Until(() => !Tutorial.IsTutorial(), "the tutorial ends");
        Assert.Contains("Ended Tutorial", farm.Host.Log.Messages);
        Assert.Equal(10, Gems);
    }

    // 14: the first order: the board is tapped, its first order chosen and handed to the truck.
    private void FirstOrder()
    {
        Continue();
        var board = Placed(FarmDelivery.BoardName);
        Assert.True(board.ActiveSelf, "the order board stands");
        var pages = board.GetComponent<OrderBoardPages>()!;
        hand.Until(() => FirstOrderOn(pages) != null, "the board has an order");
        hand.TapObject(board, 30);
        var screen = (OrderBoardUI)PlayerUI.Get(0)!.OrderBoardPopup!;
        Assert.True(screen.IsOpen, "the order board's screen opens");
        hand.TapUi(screen.GetOrderPage(0)!, 10);
        Assert.NotNull(screen.selectedPage);
        hand.TapUi(screen.GetButtonTransform()!, 10);
        // The eggs the tutorial had collected fill the order: nothing is offered for gems.
        Assert.False(PlayerUI.Get(0)!.NeedResourcesPopup is { IsOpen: true }, "the first order asks only for the eggs the tutorial made");
        hand.Until(() => Placed(FarmDelivery.TruckName).GetComponent<Truck>()!.inMove, "the truck leaves with the order");
        // The board's screen stays open over the farm until the player closes it.
        if (screen.IsOpen) hand.TapUi(screen.GameObject.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "Close"), 10);
        Assert.False(screen.IsOpen, "the order board's screen is closed");
    }

    private static Order? FirstOrderOn(OrderBoardPages pages) => pages.Pages.Count > 0 && Order.HasLines(pages.Pages[0].order) ? pages.Pages[0].order : null;

    // 15: the truck comes back, and a tap on it collects the order's pay.
    private void FirstPay()
    {
        Continue();
        var truck = Placed(FarmDelivery.TruckName).GetComponent<Truck>()!;
        hand.Until(() => !truck.inMove, "the truck is back", 60 * 120);
        var gold = Gold;
        hand.TapObject(truck.GameObject, 10);
        Assert.True(Gold > gold, "the order's gold is paid");
    }

    private static GameObject Placed(string name) => GameObject.FindObjectOfType<FarmObjects>()!.placed.Single(go => go.Name == name);

    private static Vector3 FreeGround => ShippedFarm.Object("Barn").Transform.Position with { Y = 0f } + new Vector3(5f, 0f, 0f);

    private static List<Plant> Bakeries() =>
        Plant.GetAll().Where(p => !p.IsDestroyed && p.data?.id == "bread_building").ToList();

    /// <summary>A farm whose tutorial was left at the bakery step, finished through the pointer.</summary>
    [Fact]
    public void A_farm_resumed_at_the_bakery_step_finishes_its_tutorial_through_the_pointer()
    {
        farm.Launch();
        farm.Data.SetCustomInt(PlacementFarm.TutorialKey(TutorialManager.StoryTag), 1);
        farm.Data.SetCustomInt(PlacementFarm.TutorialKey(TutorialManager.TutorialTag), 1);
        farm.Data.SetCustomInt(PlacementFarm.TutorialKey(TutorialManager.StageTag), 9);
        PlayerHand.Wallet.gold = 60;
        PlayerHand.Wallet.gems = 10;
        PlayerHand.Inventory.GainItem(ItemData.Get("egg"), 2, true);
        PlayerHand.Inventory.GainItem(ItemData.Get("wheat"), 6, true);
        farm.Restart(TimeSpan.FromMinutes(1));
        StageShows(9);
        Bakery();
        Bread();
        Truck();
        Loops();
    }

    // The farm's loops once the tutorial is over.
    private void Loops()
    {
        CollectBread();
        SaveQuitAndReturn(TimeSpan.FromMinutes(1));
        DeliverOrder();
        PickFruit();
        ClearRock();
        SellFrom(barn: false, "apple");
        SaveQuitAndReturn(TimeSpan.FromMinutes(5));
        BuyInTheShop();
        WatchAVideo();
        ClaimAnAchievement();
        var mill = Build("feed_mill", OpenGround(), 40);
        millUid = mill.GetComponent<UniqueID>()!.unique_id;
        Produce(mill, "chicken_feed", TimeSpan.FromMinutes(1));
        SellFrom(barn: true, "chicken_feed");
        SaveQuitAndReturn(TimeSpan.FromMinutes(1));
        for (var day = 0; day < 3; day++)
        {
            HarvestRipe();
            Sow("wheat");
            farm.Pass(TimeSpan.FromMinutes(3));
        }
        UpgradeStorage(barn: true);
        UpgradeStorage(barn: false);
        SaveQuitAndReturn(TimeSpan.FromMinutes(1));
        ChangeSettings();
        ClimbTo(4);
        PlaceFromMenu(6, "bench");
        SaveQuitAndReturn(TimeSpan.FromMinutes(1));
        AwayEightHours();
        SaveQuitAndReturn(TimeSpan.FromMinutes(1));
        ClimbTo(6);
        Cows();
        SaveQuitAndReturn(TimeSpan.FromMinutes(1));
        ClimbTo(8);
        TrainTrip();
        SaveQuitAndReturn(TimeSpan.FromMinutes(1));
        KeepFarm("train");
        ClimbTo(10);
        // Every crop the levels opened was sown and harvested on the way.
        Assert.Equal(Crops.Order(), cropsSown.Order());
        Assert.Equal(Crops.Order(), cropsHarvested.Order());
        Assert.Subset(levelsReached.ToHashSet(), new HashSet<int> { 5, 6, 7, 8, 9, 10 });
        Assert.Equal(new[] { "LevelOffer", "DoubleExpOffer" }, offersSeen);
        // The level bar at the top of the screen shows the level reached.
        var bar = GameObject.FindObjectsOfType<LevelBar>().Single(b => b.GameObject.ActiveInHierarchy);
        Assert.Equal(PlayerHand.Wallet.GetLevel("level").ToString(System.Globalization.CultureInfo.InvariantCulture), bar.levelText!.Value);
    }

    // Level twelve opens the dog house: placed from the craft menu's pet houses for its price, with its dog.
    private string DogHouse()
    {
        farm.Host.StepFrames(30);
        ReadLevelUp();
        Assert.Subset(levelsReached.ToHashSet(), new HashSet<int> { 11, 12 });
        ZoomOut();
        var gold = Gold;
        var house = PlaceFromMenu(4, "dog_house", left: 480f);
        Assert.Equal(gold - 1000, Gold);
        var pets = house.GetComponent<AnimalHouse>()!.slots.Count(s => s.animal is { IsDestroyed: false });
        Assert.True(pets == 1, $"the new dog house has its dog ({pets})");
        var uid = house.GetComponent<UniqueID>()!.unique_id;
        var dog = PetOf(uid).animal!.GetUID();
        SaveQuitAndReturn(TimeSpan.FromMinutes(1));
        Assert.Equal(dog, PetOf(uid).animal!.GetUID());
        return uid;
    }

    private static PetSlot PetOf(string house) => ByUid(house).GetComponent<AnimalHouse>()!.slots.Single(s => s.animal is { IsDestroyed: false });

    // The pet popup's food dragged onto the house fills the hungry dog's bowl (none held: bought with gems); the dog walks
    // to it and eats, stays fed across a new start, and is hungry again once its meal's hours have passed with the game closed.
    private void FeedThePet(string house)
    {
        var slot = PetOf(house);
        var (dog, bowl) = (slot.animal!, slot.petBowl!);
        hand.Until(() => dog.Hungry, "the new dog is hungry", 120);
        Assert.False(bowl.HasFood, "its bowl is empty");
        var building = ByUid(house);
        var food = building.GetComponent<AnimalHouse>()!.food!;
        var (held, gems) = (PlayerHand.Count(food.id), Gems);
        hand.TapObject(building, 6);
        var popup = UIManager.Get()!.Popups.OfType<PetPopup>().Single();
        hand.Until(() => popup.GameObject.ActiveSelf, "the dog house's pet popup opened", 120);
        var onHouse = FreePartOf(building);
        hand.DragThrough(PlayerHand.At(popup.feedPet!.icon!), onHouse, onHouse);
        if (held == 0)
        {
            var offer = PlayerUI.Get(0)!.NeedResourcesPopup!;
            Assert.True(offer.IsOpen, "with no dog food held the popup offers it");
            hand.TapUi(offer.actionButton!, 6);
            Assert.True(Gems < gems, "the dog food was paid in gems");
        }
        Assert.True(bowl.HasFood, "the bowl is filled");
        Assert.Equal(Math.Max(0, held - 1), PlayerHand.Count(food.id));
        farm.Host.Input.Key("Escape");
        farm.Host.StepFrames(4);
        Assert.False(popup.GameObject.ActiveSelf, "the pause key closed the pet popup");
        // The hungry dog walks to its bowl and eats there, then the bowl is empty and the dog fed.
        var spot = slot.feedSlot!.Position;
        hand.Until(() => dog.eating, $"the dog went to eat (at {dog.Transform.Position}, bowl at {spot})", 60 * 60);
        Assert.True(Vector3.Distance(dog.Transform.Position with { Y = 0f }, spot with { Y = 0f }) < AnimalWild.FeedReach, "the dog eats at its bowl");
        hand.Until(() => !dog.eating && !bowl.HasFood && !dog.Hungry, "the dog ate its meal", 60 * 10);
        // Fed, it strolls off over the farm (frames of a tenth of a second while the player only watches).
        farm.Host.FrameDelta = 0.1f;
        hand.Until(() => Planar(dog.Transform.Position, spot) > 2f, "the fed dog strolled off", 10 * 120);
        farm.Host.FrameDelta = 1f / 60f;
        // The popup's call icon let go over the house calls the dog back: it walks to its feeding place.
        hand.TapObject(building, 6);
        hand.Until(() => popup.GameObject.ActiveSelf, "the dog house's pet popup opened again", 120);
        var away = Planar(dog.Transform.Position, spot);
        onHouse = FreePartOf(building);
        hand.DragOut(PlayerHand.At(popup.callPet!.icon!), onHouse);
        Assert.Contains("Call animals", farm.Host.Log.Messages.TakeLast(30));
        farm.Host.Input.Key("Escape");
        farm.Host.StepFrames(4);
        farm.Host.FrameDelta = 0.1f;
        hand.Until(() => Planar(dog.Transform.Position, spot) < 1f, $"the called dog came to its feeding place from {away:F1} away (at {Planar(dog.Transform.Position, spot):F1})", 10 * 60);
        farm.Host.FrameDelta = 1f / 60f;
        SaveQuitAndReturn(TimeSpan.FromMinutes(30));
        slot = PetOf(house);
        farm.Host.StepFrames(40);
        Assert.False(slot.animal!.Hungry, "the dog stays fed after a new start");
        Assert.False(slot.petBowl!.HasFood, "the bowl stays empty after a new start");
        farm.Restart(TimeSpan.FromHours(slot.animal.FeedFor));
        farm.Host.StepFrames(40);
        (dog, var home) = (PetOf(house).animal!, ByUid(house).GetComponent<AnimalHouse>()!);
        Assert.True(dog.Hungry, "after its meal's hours the dog is hungry again");
        // Hungry by an empty bowl, it goes back to its house and lies down at its sleeping place.
        farm.Host.FrameDelta = 0.1f;
        hand.Until(() => dog.state == AnimalState.Sleeping && Planar(dog.Transform.Position, home.GetSleepSpot(dog)) < AnimalWild.SleepReach,
            $"the hungry dog lay down at its house (at {dog.Transform.Position}, {dog.state})", 10 * 120);
        farm.Host.FrameDelta = 1f / 60f;
    }

    private static float Planar(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>Names a folder where the new farm's journey leaves copies of its save folder, to start the window on (<c>--save-dir</c>).</summary>
    public const string KeepVariable = "TILLWRIGHT_JOURNEY_SAVE";

    private bool keepsFarm;

    // Saves now and copies the whole save folder (save, its backup, preferences, the local store's records) into a folder of that name under the one the variable names.
    private void KeepFarm(string name)
    {
        var root = Environment.GetEnvironmentVariable(KeepVariable);
        if (!keepsFarm || string.IsNullOrWhiteSpace(root)) return;
        Assert.True(TheGame.Get()!.Save(farm.Data.filename), "the save was written");
        farm.Host.Runtime.AppData.WaitForWrites();
        var to = Path.Combine(Path.GetFullPath(root), name);
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(farm.Host.DataFolder).Where(f => !f.EndsWith(AppData.TempSuffix, StringComparison.Ordinal)))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }

    // Level six opens the cows: a pasture from the pens, a cow let go on it, its feed made at the mill,
    // fed from the pasture's popup, the milk collected on the clock and turned into cream at a dairy.
    private void Cows()
    {
        farm.Host.StepFrames(30);
        ReadLevelUp();
        ZoomOut();
        var pasture = PlaceFromMenu(3, "cow_pasture", left: 480f);
        var pen = pasture.GetComponent<AnimalFarm>()!;
        hand.TapUi(TutorialTask.CraftButtonName, 10);
        hand.TapUi(CraftPanel.Get(0)!.slots[CraftPanel.AnimalSlot], 6);
        var row = (ItemSlot)CraftSubPanel.Get(0)!.slots.First(s => s.GameObject.ActiveSelf && ((ItemSlot)s).GetCraftable()?.id == "cow");
        Assert.False(row.IsLocked(), "cows are open at this level");
        var gold = Gold;
        hand.DragOut(PlayerHand.At(row), PlayerHand.On(pasture), 6);
        farm.Host.StepFrames(4);
        Assert.Equal(1, pen.animals.Count(s => s.animal is { IsDestroyed: false }));
        Assert.Equal(gold - 150, Gold);
        Produce(ByUid(millUid), "cow_feed", TimeSpan.FromMinutes(3));
        var feed = PlayerHand.Count("cow_feed");
        hand.TapObject(pasture, 6);
        hand.Until(() => AnimalPopup.GameObject.ActiveSelf, "the pasture's popup opened", 120);
        hand.DragThrough(PlayerHand.At(AnimalPopup.feed!), PlayerHand.On(pasture), PlayerHand.On(pasture));
        Assert.Equal(feed - 1, PlayerHand.Count("cow_feed"));
        hand.Tap(ShippedFarm.Screen(OpenGround()), 4);
        farm.Pass(TimeSpan.FromMinutes(21));
        var milk = PlayerHand.Count("milkcan");
        hand.TapObject(pasture, 6);
        hand.Until(() => AnimalPopup.GameObject.ActiveSelf, "the pasture's popup opened", 120);
        hand.DragThrough(PlayerHand.At(AnimalPopup.collect!.collectUI!), PlayerHand.On(pasture), PlayerHand.On(pasture));
        hand.Until(() => PlayerHand.Count("milkcan") == milk + 1, $"the milk collected ({PlayerHand.Count("milkcan") - milk})", 120);
        hand.Tap(ShippedFarm.Screen(OpenGround()), 4);
        var dairy = Build("dairy", OpenGround(480f), 400);
        Produce(dairy, "cream", TimeSpan.FromMinutes(15));
        Assert.Equal(milk, PlayerHand.Count("milkcan"));
    }

    // Level eight opens the train: the broken station repaired for its price and built on the clock; with the train
    // in, a crate filled from the train window (missing goods bought with gems) and the train cast off.
    private void TrainTrip()
    {
        farm.Host.StepFrames(30);
        ReadLevelUp();
        var ui = PlayerUI.Get(0)!;
        var broken = Plant.GetAll().Single(p => p.data?.id == "train_station" && !p.GameObject.IsDestroying);
        var (gold, price) = (Gold, RepairPopup.Price());
        hand.Tap(ShippedFarm.Screen(broken.Transform.Position + new Vector3(0f, 0.05f, 0f)), 5);
        Assert.True(ui.RepairPopup!.IsOpen, "the tap on the broken station opened the repair popup");
        hand.TapUi(ui.RepairPopup.GameObject.GetComponentsInChildren<Button>(true).First(b => b.Name == "Repair"), 4);
        Assert.Equal(gold - price, Gold);
        farm.Host.StepFrames(60);
        farm.Pass(TimeSpan.FromSeconds(DownloadableGameData.instance!.TrainStationData.trains["train_station"].constructionTime + 1), frames: 60);
        hand.Until(() => GameObject.FindObjectsOfType<TrainStation>().Any(s => s.trainHasArrived), $"the first train rolled in (stations {GameObject.FindObjectsOfType<TrainStation>().Count}, broken stage {broken.growth_stage})", 400);
        var station = GameObject.FindObjectsOfType<TrainStation>().Single(s => !s.GameObject.IsDestroying);
        farm.Host.StepFrames(70);
        hand.Tap(ShippedFarm.Screen(station.GetComponent<Selectable>()!.GetPosition() + new Vector3(0f, 0.05f, 0f)), 5);
        var window = ui.TrainUI!;
        Assert.True(window.IsOpen, "the tap on the station opened the train window");
        (gold, var xp) = (Gold, PlayerHand.Wallet.GetLevelData("level").xp + PlayerHand.Wallet.GetLevel("level") * 100000);
        hand.TapUi(window.trainPages[0], 3);
        hand.TapUi(window.GameObject.GetComponentsInChildren<Button>(true).First(b => b.Name == "Fill"), 4);
        if (ui.NeedResourcesPopup is { IsOpen: true } need) hand.TapUi(need.actionButton!, 6);
        Assert.True(station.IsOrderFinished(0), "the first crate is filled");
        Assert.True(window.trainPages[0].compleated!.ActiveSelf, "the crate shows filled");
        Assert.True(Gold > gold, "the crate paid");
        hand.TapUi(window.GameObject.GetComponentsInChildren<Button>(true).First(b => b.Name == "SendOff"), 4);
        hand.TapUi("CastOffYes", 4);
        hand.Until(() => station.trainHasLeft || !station.IsTrainAtStation(), "the train was cast off", 600);
        Assert.False(window.IsOpen, "the train window closed with the train");
        Assert.True(PlayerHand.Wallet.GetLevelData("level").xp + PlayerHand.Wallet.GetLevel("level") * 100000 > xp, "the crate gave experience");
    }

    // By now the ground near the barn is built over: the wheel over the farm draws the view out to show free room.
    private void ZoomOut()
    {
        var camera = Camera.Main!;
        var size = camera.OrthographicSize;
        for (var turn = 0; turn < 6; turn++)
        {
            farm.Host.Input.MoveTo(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
            farm.Host.Input.Scroll(-3f);
            farm.Host.StepFrames(3);
        }
        Assert.True(camera.OrthographicSize > size, $"the wheel drew the view out ({size} -> {camera.OrthographicSize})");
    }

    // The loaf left on the tutorial's bakery is collected with a tap.
    private void CollectBread()
    {
        bakeryUid = Tutorial.bakery;
        var bakery = ByUid(bakeryUid);
        var loaves = PlayerHand.Count("bread");
        // The tap lands on the loaf lying on the bakery, which is taken.
        hand.TapObject(bakery, 6);
        hand.Until(() => PlayerHand.Count("bread") == loaves + 1, $"the loaf was taken ({PlayerHand.Count("bread")}, lists empty {bakery.GetComponent<CraftingBuilding>()!.AreAllListsEmpty()})", 120);
    }

    private static OrderBoardUI BoardScreen => (OrderBoardUI)PlayerUI.Get(0)!.OrderBoardPopup!;
    private static Truck FarmTruck => Placed(FarmDelivery.TruckName).GetComponent<Truck>()!;

    // What the goods an order lacks cost in gems, as the need popup prices them.
    private static int GemsMissing(Order order) =>
        order.orders.Sum(l => Math.Max(0, l.itemNumber - PlayerHand.Count(l.ItemId)) * (ItemData.Get(l.ItemId)?.gemsPerItem is { Count: > 0 } price ? price[0].cost : 0));

    /// <summary>Gems kept back when choosing an order, for the seeds and the pet food bought on the way.</summary>
    private const int GemsKept = 12;

    // An order filled at the board goes out with the truck; back home, a tap on the truck pays it. When <paramref name="mayWait"/>,
    // an order whose missing goods cost more gems than can be spared is left on the board for another day.
    private bool DeliverOrder(bool collect = true, bool mayWait = false)
    {
        var board = Placed(FarmDelivery.BoardName).GetComponent<OrderBoardPages>()!;
        hand.Until(() => board.Pages.Any(p => Order.HasLines(p.order)), "the board has orders", 400);
        hand.TapObject(board.GameObject, 6);
        hand.Until(() => BoardScreen.IsOpen, $"the board's screen opened (board at {PlayerHand.On(board.GameObject)}, under it {(DragTool.ObjectUnder(PlayerHand.On(board.GameObject), out var hit) ? Chain(hit.GameObject) : "nothing")}, board {Chain(board.GameObject.GetComponentInChildren<Collider>(true)!.GameObject)} box {board.GameObject.GetComponentInChildren<Collider>(true)!.Bounds.Center}, ui {UiEventSystem.Current.CurrentHit?.Name}, popups {string.Join(",", UIManager.Get()!.Popups.Where(q => q.GameObject.ActiveSelf).Select(q => q.GameObject.Name))})", 60);
        var cards = BoardScreen.orderPagesUI.Where(c => c.GameObject.ActiveSelf && Order.HasLines(c.heldOrder)).ToList();
        // The order the farm can fill, else the one whose missing goods cost the fewest gems, which are bought.
        var card = cards.OrderBy(c => GemsMissing(c.heldOrder!)).First();
        var order = card.heldOrder!;
        if (mayWait && GemsMissing(order) > Gems - GemsKept)
        {
            // None can be filled now: the dearest is discarded, and its page waits for a new order.
            var dearest = cards.OrderBy(c => GemsMissing(c.heldOrder!)).Last();
            hand.TapUi(dearest, 4);
            hand.TapUi("Discard", 4);
            Assert.False(Order.HasLines(dearest.heldOrder), "the discarded order left the board");
            CloseBoard();
            return false;
        }
        var held = order.orders.ToDictionary(l => l.ItemId, l => PlayerHand.Count(l.ItemId));
        hand.TapUi(card, 4);
        Assert.Same(card, BoardScreen.selectedPage);
        hand.TapUi(OrderBoardUI.DeliverButtonName, 6);
        var offer = PlayerUI.Get(0)!.NeedResourcesPopup!;
        if (offer.IsOpen)
        {
            var gems = Gems;
            hand.TapUi(offer.actionButton!, 6);
            Assert.True(Gems < gems, $"the missing goods were bought with gems (gems {gems}, level {PlayerHand.Wallet.GetLevel("level")}, order {string.Join(", ", order.orders.Select(l => $"{l.ItemId} {l.itemNumber} (held {held[l.ItemId]})"))})");
        }
        Assert.All(order.orders, l => Assert.Equal(Math.Max(0, held[l.ItemId] - l.itemNumber), PlayerHand.Count(l.ItemId)));
        Assert.True(FarmTruck.inMove, "the truck left with the order");
        CloseBoard();
        if (!collect) return true;
        var (gold, xp, level) = (Gold, PlayerHand.Wallet.GetLevelData("level").xp, PlayerHand.Wallet.GetLevel("level"));
        // The drive is long: frames of a tenth of a second while the farm only waits.
        farm.Host.FrameDelta = 0.1f;
        hand.Until(() => !FarmTruck.inMove, "the truck came back", 600);
        farm.Host.FrameDelta = 1f / 60f;
        hand.TapObject(FarmTruck.GameObject, 6);
        // The pay may raise the level, whose rewards add to it, or complete an achievement that pays experience of its own.
        hand.Until(() => Gold >= gold + order.gold, $"the truck paid {order.gold} gold ({Gold - gold})", 120);
        Assert.True(PlayerHand.Wallet.GetLevel("level") > level || PlayerHand.Wallet.GetLevelData("level").xp >= xp + order.xps,
            $"the order's experience was paid (level {level}, xp {xp} + {order.xps}; now level {PlayerHand.Wallet.GetLevel("level")}, xp {PlayerHand.Wallet.GetLevelData("level").xp})");
        return true;
    }

    private static string Chain(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent) names.Add(t.GameObject.Name + "@" + t.Position);
        return string.Join("<", names);
    }

    private void CloseBoard()
    {
        farm.Host.Input.Key("Escape");
        farm.Host.StepFrames(4);
        Assert.False(BoardScreen.IsOpen, "the board's screen closed");
    }
    /// <summary>What a player sees of the farm: wallet, level, goods, the objects standing and the animals in their pens and houses.</summary>
    private sealed record Sight(int Gold, int Gems, int Level, int Xp, string Goods, string Objects, string Animals);

    private static Sight Look()
    {
        var record = PlayerHand.Wallet;
        var level = record.GetLevelData("level");
        var goods = string.Join(",", PlayerHand.Inventory.InventoryData.items.Values.Where(i => i.quantity > 0)
            .GroupBy(i => i.item_id).OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => g.Key + ":" + g.Sum(i => i.quantity)));
        var objects = string.Join(",", Plant.GetAll().Where(p => !p.IsDestroyed && !p.GameObject.IsDestroying)
            .Select(p => p.data?.id + "@" + p.growth_stage).OrderBy(s => s, StringComparer.Ordinal));
        var pens = GameObject.FindObjectsOfType<AnimalFarm>().Where(f => !f.IsDestroyed)
            .Select(f => f.GetComponent<UniqueID>()?.unique_id + ":" + f.animals.Count(a => a.animal is { IsDestroyed: false }));
        var houses = GameObject.FindObjectsOfType<AnimalHouse>().Where(h => !h.IsDestroyed)
            .Select(h => h.GetComponent<UniqueID>()?.unique_id + ":" + string.Join("+", h.slots.Select(p => (p.animal is { IsDestroyed: false } pet ? pet.GetUID() : "-") + (p.petBowl?.HasFood == true ? " full" : ""))));
        var animals = string.Join(",", pens.Concat(houses).OrderBy(a => a, StringComparer.Ordinal));
        return new Sight(record.gold, record.gems, level.level, level.xp, goods, objects, animals);
    }

    /// <summary>Saves, closes the game for <paramref name="closed"/>, starts it again on the same folder and checks the farm goes on unchanged.</summary>
    private void SaveQuitAndReturn(TimeSpan closed)
    {
        var before = Look();
        farm.Restart(closed);
        farm.Host.StepFrames(10);
        Assert.Equal(before, Look());
    }

    private static GameObject ByUid(string uid) =>
        UniqueID.GetByID(uid)?.GameObject ?? throw new InvalidOperationException("no object " + uid);

    // A plant of the farm by its definition: the shipped ones take the identifiers of their saved records at their first start.
    private static GameObject PlantOf(string id) =>
        Plant.GetAll().First(p => !p.IsDestroyed && !p.GameObject.IsDestroying && p.data?.id == id).GameObject;

    // A tap on the apple tree offers its fruit; the fruit icon dragged onto the tree picks them.
    private void PickFruit()
    {
        var tree = PlantOf("apple_tree");
        var apples = PlayerHand.Count("apple");
        hand.TapObject(tree);
        var popup = UIManager.Get()!.Popups.OfType<CollectFruitPopup>().Single();
        Assert.True(popup.GameObject.ActiveSelf, "the tap on the tree offered its fruit");
        hand.DragThrough(PlayerHand.At(popup.fruitIcon!), PlayerHand.On(tree));
        hand.Until(() => PlayerHand.Count("apple") > apples, "the apples were picked", 120);
    }

    // A tap on the rock offers the pickaxe; dragged onto the rock, the missing pickaxe is bought with gems and the rock breaks.
    private void ClearRock()
    {
        var rock = ByUid("FarmRock0000001");
        hand.TapObject(rock);
        var popup = UIManager.Get()!.Popups.OfType<DestructionPopup>().Single();
        Assert.True(popup.GameObject.ActiveSelf, "the tap on the rock offered the tool");
        hand.DragThrough(PlayerHand.At(popup.itemIcon!), PlayerHand.On(rock));
        var offer = PlayerUI.Get(0)!.NeedResourcesPopup!;
        if (offer.IsOpen)
        {
            var gems = Gems;
            hand.TapUi(offer.actionButton!, 4);
            Assert.True(Gems < gems, "the pickaxe was paid in gems");
        }
        hand.Until(() => rock.IsDestroyed, "the rock broke", 400);
        Assert.True(PlayerData.Get()!.IsObjectRemoved("FarmRock0000001"));
    }

    private static GameObject BarnScreen => PlayerUI.Get(0)!.BarnPopup!.GameObject;
    private static GameObject SiloScreen => PlayerUI.Get(0)!.SiloPopup!.GameObject;

    // A tap on the barn or the silo opens its screen; a goods cell released opens the sell popup, whose button sells.
    private void SellFrom(bool barn, string good)
    {
        var screen = barn ? BarnScreen : SiloScreen;
        hand.TapObject(ByUid(barn ? "FarmBarn0000001" : "FarmSilo0000001"), 6);
        hand.Until(() => screen.ActiveInHierarchy, "the storage screen opened", 60);
        var cell = screen.GetComponent<InventoryPanel>()!.slots.OfType<ItemSlot>().Single(s => s.GameObject.ActiveSelf && s.GetItem()?.id == good);
        hand.TapUi(cell, 4);
        var sell = screen.GetComponent<SellItem>()!.popup!;
        Assert.True(sell.GameObject.ActiveInHierarchy, "the cell opened the sell popup");
        var (gold, held) = (Gold, PlayerHand.Count(good));
        hand.TapUi(sell.GameObject.GetComponentsInChildren<Button>().Single(b => b.Name == "Sell"), 4);
        Assert.True(Gold > gold, "selling paid");
        Assert.True(PlayerHand.Count(good) < held, "the goods sold left the barn");
        CloseScreens();
    }

    // The pause key closes the open screens, one a press, as a player leaves them.
    private void CloseScreens()
    {
        for (var i = 0; i < 4 && AnyScreenOpen(); i++)
        {
            farm.Host.Input.Key("Escape");
            farm.Host.StepFrames(4);
        }
        Assert.False(AnyScreenOpen(), "every screen closed");
        Assert.False(TheUI.Get()!.pause_panel!.IsVisible());
    }

    private static bool AnyScreenOpen() => BarnScreen.ActiveInHierarchy || PlayerUI.Get(0)!.SiloPopup!.GameObject.ActiveInHierarchy;

    // A building from the craft menu's buildings, dragged to free ground, paid, built on the clock and standing.
    private GameObject Build(string id, Vector3 at, int price)
    {
        hand.TapUi(TutorialTask.CraftButtonName, 10);
        hand.TapUi(CraftPanel.Get(0)!.slots[CraftPanel.BuildingSlot], 6);
        var row = CraftSubPanel.Get(0)!.slots.First(s => s.GameObject.ActiveSelf && ((ItemSlot)s).GetCraftable()?.id == id);
        var gold = Gold;
        hand.DragOut(PlayerHand.At(row), ShippedFarm.Screen(at), 6);
        farm.Host.StepFrames(4);
        Assert.Equal(gold - price, Gold);
        var site = Plant.GetAll().Single(p => !p.IsDestroyed && p.data?.id == id && Vector3.Distance(p.Transform.Position with { Y = 0f }, at) < 2f);
        var uid = site.GetUID();
        farm.Pass(TimeSpan.FromMinutes(31));
        var built = ByUid(uid);
        Assert.True(built.GetComponent<Plant>()!.IsFullyGrown(), id + " is built");
        return built;
    }

    // A product queued in a production building by dragging its recipe onto the queue, made on the clock, collected with a tap.
    private void Produce(GameObject building, string product, TimeSpan making)
    {
        Queue(building, product);
        farm.Pass(making);
        var had = PlayerHand.Count(product);
        hand.TapObject(building, 6);
        hand.Until(() => PlayerHand.Count(product) == had + 1, product + " collected", 120);
    }
    private LocalStore store = null!;
    private LocalAds ads = null!;

    // The gem and gold shops on the local store, whose confirmation the store's own dialog gives.
    private void BuyInTheShop()
    {
        var ui = PlayerUI.Get(0)!;
        foreach (var (counter, product) in new[] { ("Gems", Purcheses.bag_of_gems), ("Gold", Purcheses.bag_of_coins) })
        {
            var (gold, gems) = (Gold, Gems);
            hand.TapUi(GameObject.FindObjectsOfType<Button>().Single(b => b.Name == counter), 15);
            var window = counter == "Gems" ? ui.GemsWindow! : ui.GoldWindow!;
            Assert.True(window.GameObject.ActiveSelf, counter + " shop opened");
            var entry = window.shopIAPObjects.Single(e => e.Purchese == product);
            var amount = int.Parse(entry.Number!.Value, System.Globalization.CultureInfo.InvariantCulture);
            hand.TapUi(entry.button!, 3);
            store.Confirm(Assert.Single(store.AwaitingConfirmation).TransactionId);
            farm.Host.StepFrames(3);
            Assert.Equal(counter == "Gems" ? (gold, gems + amount) : (gold + amount, gems), (Gold, Gems));
            farm.Host.Input.Key("Escape");
            farm.Host.StepFrames(3);
            Assert.False(window.GameObject.ActiveSelf, counter + " shop closed");
        }
    }

    // The display's video button plays a rewarded video; watched to its end, it pays its gems.
    private void WatchAVideo()
    {
        var gems = Gems;
        hand.TapUi(GameObject.FindObjectsOfType<Button>().Single(b => b.Name == "VideoButton"), 3);
        Assert.NotNull(ads.Showing);
        ads.FinishShowing(watched: true);
        farm.Host.StepFrames(2);
        Assert.True(Gems > gems, "the video paid its gems");
    }

    // The gear opens the settings: sound and music switched off and on again, and a language chosen.
    private void ChangeSettings()
    {
        hand.TapUi("SettingsButton", 4);
        var settings = GameObject.FindObjectOfType<SettingsPanel>()!;
        Assert.True(settings.GameObject.ActiveInHierarchy, "the settings opened");
        hand.TapUi(settings.m_soundButton!, 4);
        hand.TapUi(settings.m_musicButton!, 4);
        Assert.True((farm.Data.mute_sfx, farm.Data.mute_music) == (true, true), "sound and music are off");
        SaveQuitAndReturn(TimeSpan.FromMinutes(1));
        Assert.True((farm.Data.mute_sfx, farm.Data.mute_music) == (true, true), "sound and music stay off after a new start");
        hand.TapUi("SettingsButton", 4);
        settings = GameObject.FindObjectOfType<SettingsPanel>()!;
        hand.TapUi(settings.m_soundButton!, 4);
        hand.TapUi(settings.m_musicButton!, 4);
        Assert.True((farm.Data.mute_sfx, farm.Data.mute_music) == (false, false), "sound and music are on again");
        hand.TapUi(settings.m_languageButton!, 4);
        var language = GameObject.FindObjectsOfType<LanguageButton>().First();
        hand.TapUi(language, 6);
        Assert.Equal(language.LanguageCode, Localizer.Current.CurrentLanguageCode);
        // The chosen language's own words show on the display.
        Assert.NotEqual("HUD_CRAFT", Localizer.Current.Translate("HUD_CRAFT"));
        Assert.Equal(Localizer.Current.Translate("HUD_CRAFT"), PlayerHand.Shown(TutorialTask.CraftButtonName).GameObject.GetComponentInChildren<Text>()!.Value);
        for (var i = 0; i < 2; i++)
        {
            farm.Host.Input.Key("Escape");
            farm.Host.StepFrames(3);
        }
        Assert.False(settings.GameObject.ActiveInHierarchy, "the settings closed");
    }

    private static GameObject AchievementsScreen => PlayerUI.Get(0)!.AchievementsPopup!.GameObject;

    // A tap on the achievement house opens the achievements; a finished one's reward is claimed with its button.
    private void ClaimAnAchievement()
    {
        hand.TapObject(ByUid("FarmTrophyHall1"), 6);
        hand.Until(() => AchievementsScreen.ActiveInHierarchy, "the achievements opened", 60);
        farm.Host.StepFrames(5);
        var ready = AchievementsScreen.GetComponentsInChildren<AchievmentSlot>().FirstOrDefault(s => AchivmentManager.Instance!.IsRewardReady(s.id));
        Assert.True(ready?.claimButton is { } shown && shown.GameObject.ActiveInHierarchy, "the finished achievement shows its claim button");
        Assert.True(ready != null, "a finished achievement waits to be claimed");
        var (gems, xp) = (Gems, PlayerHand.Wallet.GetLevelData("level").xp);
        // The list is longer than its window: the wheel over it brings the row into view.
        var view = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        for (var turn = 0; turn < 30 && PlayerHand.At(ready!.claimButton!).Y > Screen.Height - 80f; turn++)
        {
            farm.Host.Input.MoveTo(view);
            farm.Host.Input.Scroll(-3f);
            farm.Host.StepFrames(3);
        }
        hand.TapUi(ready!.claimButton!, 4);
        hand.Until(() => Gems > gems, $"the achievement {ready.id} paid its gems; log: " + string.Join(" | ", farm.Host.Log.Messages.TakeLast(6)), 180);
        ReadLevelUp();
        hand.TapUi(AchievementsScreen.GetComponentsInChildren<Button>().First(b => b.Name == "Close"), 4);
        hand.Until(() => !AchievementsScreen.ActiveInHierarchy, "the achievements closed", 90);
    }

    // The storage's upgrade menu: every missing good bought with gems, then the upgrade raises the capacity.
    private void UpgradeStorage(bool barn)
    {
        var screen = barn ? BarnScreen : SiloScreen;
        var kind = barn ? "Barm" : "Silos";
        var level = PlayerHand.Wallet.GetLevel(kind);
        var capacity = PlayerHand.Wallet.GetStorageCapacity(kind);
        hand.TapObject(ByUid(barn ? "FarmBarn0000001" : "FarmSilo0000001"), 6);
        hand.Until(() => screen.ActiveInHierarchy, "the storage screen opened", 60);
        hand.TapUi(screen.GetComponentsInChildren<Button>(true).Single(b => b.Name == "Upgrade"), 4);
        var upgrade = screen.GetComponent<UpgradeStorage>()!;
        Assert.True(upgrade.UpgradeMenu!.ActiveSelf, "the upgrade menu opened");
        foreach (var row in upgrade.upgradeItems.Where(r => !r.correctAmount!.ActiveSelf))
            hand.TapUi(row.ItemCost!.GetComponent<Button>()!, 4);
        Assert.True(upgrade.upgradeButton!.Interactable, "every row has enough");
        hand.TapUi(upgrade.upgradeButton, 4);
        Assert.Equal(level + 1, PlayerHand.Wallet.GetLevel(kind));
        Assert.True(PlayerHand.Wallet.GetStorageCapacity(kind) > capacity, "the storage holds more");
        CloseScreens();
    }

    /// <summary>The farm's crops, in the order the levels open them.</summary>
    private static readonly string[] Crops = { "wheat", "corn", "carrot", "soybean", "sugarcane" };

    // Each crop kind sown and harvested on the way.
    private readonly HashSet<string> cropsSown = new(), cropsHarvested = new();

    private static bool Standing(Plant p) => !p.IsDestroyed && !p.GameObject.IsDestroying;

    private static List<Plant> Ripe(string crop) =>
        Plant.GetAll().Where(p => Standing(p) && p.data?.id == crop + "_plant" && p.growth_stage >= 2).ToList();

    private static int Growing(string crop) =>
        Plant.GetAll().Count(p => Standing(p) && p.data?.id == crop + "_plant" && p.growth_stage < 2);

    // Soil patches with nothing growing on them.
    private static List<GameObject> EmptySoils() =>
        Construction.GetAll().Where(c => !c.IsDestroyed && c.GetBuildable() is { type: BuildableType.Soil } b
                && !Plant.GetAll().Any(p => Standing(p) && p.GetBuildable() is { type: BuildableType.Crop } crop && DragTool.FirstCell(crop) == DragTool.FirstCell(b)))
            .Select(c => c.GameObject).ToList();

    private static bool Pointable(GameObject thing) =>
        DragTool.ObjectUnder(PlayerHand.On(thing), out var hit) && hit.GameObject.GetComponentInParent<Buildable>()?.GameObject == thing;

    private static int SiloHolds() => PlayerHand.Inventory.InventoryData.items.Values.Where(i => ItemData.Get(i.item_id)?.itemType == ItemStorageType.Silos).Sum(i => i.quantity);

    private static int Experience => PlayerHand.Wallet.GetLevelData("level").xp + PlayerHand.Wallet.GetLevel("level") * 100000;

    // Every ripe crop of the farm, of whatever kind, harvested with one drag of the sickle; two of its kind for each crop cut.
    private void HarvestRipe()
    {
        var ripe = Crops.ToDictionary(c => c, Ripe);
        var all = ripe.Values.SelectMany(r => r).ToList();
        if (all.Count == 0) return;
        var had = Crops.ToDictionary(c => c, PlayerHand.Count);
        var (xp, level) = (Experience, PlayerHand.Wallet.GetLevel("level"));
        // A crop that ripens while the sickle passes is cut too (a crop growing a stage is a new object: counted, not followed).
        int Standing(string crop) => Plant.GetAll().Count(p => FarmJourneyTests.Standing(p) && p.data?.id == crop + "_plant");
        var standing = Crops.ToDictionary(c => c, Standing);
        hand.TapObject(all[0].GameObject);
        var popup = UIManager.Get()!.Popups.OfType<HarvestPopup>().Single();
        Assert.True(popup.GameObject.ActiveSelf, "the tap opened the sickle");
        hand.DragThrough(PlayerHand.At(popup.hoeIcon!), all.Select(p => PlayerHand.On(p.GameObject)).ToArray());
        int Cut(string crop) => standing[crop] - Standing(crop);
        // Two of its kind for each crop cut (a popup that opens on the way, a level-up, may end the drag early;
        // the new level's rewards may add seeds of their own).
        bool Gained(string crop) => level == PlayerHand.Wallet.GetLevel("level")
            ? PlayerHand.Count(crop) - had[crop] == 2 * Cut(crop)
            : PlayerHand.Count(crop) - had[crop] >= 2 * Cut(crop);
        hand.Until(() => Crops.Sum(Cut) > 0 && Crops.All(Gained),
            "the ripe crops harvested: " + string.Join(", ", Crops.Select(c => $"{c} {ripe[c].Count} ripe, {Cut(c)} cut, +{PlayerHand.Count(c) - had[c]}"))
            + $" (silo {SiloHolds()}/{PlayerHand.Wallet.GetStorageCapacity("Silos")}, pointable {all.Count(p => Pointable(p.GameObject))}/{all.Count}, at {string.Join(" ", all.Select(p => PlayerHand.On(p.GameObject)))})", 60);
        cropsHarvested.UnionWith(Crops.Where(c => Cut(c) > 0));
        Assert.True(Experience > xp, "harvesting gave experience");
    }

    // Empty soil patches sown with the crop by one drag of its seed, at most <paramref name="most"/>: as many as there are
    // seeds; with none held, the first soil offers one for gems and the bought seed is sown there.
    private void Sow(string crop, int most = int.MaxValue)
    {
        var held = PlayerHand.Count(crop);
        // Only soil the finger meets: a tall crop's picture standing in front hides a patch behind it.
        var soils = EmptySoils().Where(Pointable).Take(Math.Min(most, Math.Max(held, 1))).ToList();
        if (soils.Count == 0) return;
        hand.TapObject(soils[0]);
        var sow = UIManager.Get()!.Popups.OfType<SowPopup>().Single();
        Assert.True(sow.GameObject.ActiveSelf, $"the tap opened the seeds for {crop} (sown {string.Join(",", cropsSown)}; log: {string.Join(" | ", farm.Host.Log.Messages.TakeLast(8))})");
        var seed = sow.GameObject.GetComponentsInChildren<CropUI>(true).Single(c => c.itemData == ItemData.Get(crop));
        var (growing, gems) = (Growing(crop), Gems);
        hand.DragThrough(PlayerHand.At(seed), soils.Select(PlayerHand.On).ToArray());
        if (held == 0)
        {
            var offer = PlayerUI.Get(0)!.NeedResourcesPopup!;
            Assert.True(offer.IsOpen, $"with no {crop} held the soil offers a seed");
            hand.TapUi(offer.actionButton!, 6);
            Assert.True(Gems < gems, $"the {crop} seed was paid in gems");
            Assert.Equal(growing + 1, Growing(crop));
        }
        else
        {
            Assert.True(PlayerHand.Count(crop) < held, "the drag sowed");
            Assert.Equal(held - PlayerHand.Count(crop), Growing(crop) - growing);
        }
        cropsSown.Add(crop);
        farm.Host.Input.Key("Escape");
        farm.Host.StepFrames(2);
    }

    // A farm day's sowing: each other crop the level opens gets a soil patch of its own while none of it stands; the rest gets wheat.
    private void SowCrops()
    {
        var level = PlayerHand.Wallet.GetLevel("level");
        foreach (var crop in Crops.Skip(1).Where(c => ItemData.Get(c)!.required_level <= level && Growing(c) + Ripe(c).Count == 0))
            Sow(crop, most: 1);
        Sow("wheat");
    }


    private static LevelUpPopup LevelUp => GameObject.FindObjectsOfType<LevelUpPopup>(includeInactive: true).Single();

    private readonly List<int> levelsReached = new();
    private readonly List<string> offersSeen = new();
    private static readonly Dictionary<string, int> OfferLevels = new() { ["LevelOffer"] = 8, ["DoubleExpOffer"] = 10, ["TripleExpOffer"] = 14, ["SpecialOffer"] = 20 };

    // A level-up popup that opened meanwhile shows the new level; it is read and closed with its button.
    private void ReadLevelUp()
    {
        if (PlayerUI.Get(0) == null || !LevelUp.GameObject.ActiveInHierarchy) return;
        var level = PlayerHand.Wallet.GetLevel("level");
        Assert.True(levelsReached.Count == 0 || level > levelsReached[^1], $"level {level} is a new level");
        levelsReached.Add(level);
        // The level offers (levels 8, 10...) open over the level-up popup, hiding its button: the player closes the offer first.
        var ui = PlayerUI.Get(0)!;
        foreach (var offer in new[] { ui.levelOffer!, ui.doubleExp!, ui.trippleExp!, ui.specialOffer! }.Where(o => o.ActiveSelf))
        {
            Assert.Equal(level, OfferLevels[offer.Name]);
            hand.TapUi(offer.GetComponentsInChildren<Button>().First(b => b.Name == "Close"), 4);
            Assert.False(offer.ActiveSelf, offer.Name + " closed with its button");
            offersSeen.Add(offer.Name);
        }
        hand.TapUi(LevelUp.GameObject.GetComponentsInChildren<Button>().First(b => b.Name == "OK"), 4);
        hand.Until(() => !LevelUp.GameObject.ActiveInHierarchy, $"the level-up popup of level {level} closed", 90);
    }

    // A place on the farm with nothing under the pointer over a three-cell square around it, right of <paramref name="left"/> (the craft menu's rows reach further once a group is long).
    private static Vector3 OpenGround(float left = 100f)
    {
        var barn = ShippedFarm.Object("Barn").Transform.Position with { Y = 0f };
        for (var dz = -24; dz <= 24; dz += 2)
            for (var dx = -30; dx <= 40; dx += 2)
            {
                var at = barn + new Vector3(dx, 0f, dz);
                var clear = true;
                for (var x = -2; x <= 2 && clear; x++)
                    for (var z = -2; z <= 2 && clear; z++)
                        clear = !DragTool.ObjectUnder(ShippedFarm.Screen(at + new Vector3(x, 0f, z)), out _);
                var screen = ShippedFarm.Screen(at);
                // Ground under an open menu is not where a finger lets go of what it drags.
                if (clear && screen.X > left && screen.X < Screen.Width - 300f && screen.Y > 120f && screen.Y < Screen.Height - 160f
                    && UiEventSystem.Current?.IsOverUi(screen) != true) return at;
            }
        throw new InvalidOperationException("no open ground in view");
    }
    // An entry of the craft menu's group dragged out onto open ground and paid.
    private GameObject PlaceFromMenu(int group, string id, float left = 100f)
    {
        var before = Craftable.CountSceneObjects(CraftData.Get(id)!);
        hand.TapUi(TutorialTask.CraftButtonName, 10);
        hand.TapUi(CraftPanel.Get(0)!.slots[group], 6);
        var row = (ItemSlot)CraftSubPanel.Get(0)!.slots.First(s => s.GameObject.ActiveSelf && ((ItemSlot)s).GetCraftable()?.id == id);
        Assert.False(row.IsLocked(), id + " is open at this level");
        var (gold, gems) = (Gold, Gems);
        var at = OpenGround(left);
        hand.DragOut(PlayerHand.At(row), ShippedFarm.Screen(at), 6);
        farm.Host.StepFrames(4);
        Assert.True(before + 1 == Craftable.CountSceneObjects(CraftData.Get(id)!), $"{id} placed (let go at {ShippedFarm.Screen(at)} over {UiEventSystem.Current.CurrentHit?.Name ?? "the farm"}); log: " + string.Join(" | ", farm.Host.Log.Messages.TakeLast(10)));
        Assert.True(Gold < gold || Gems < gems, id + " was paid");
        return Construction.GetAll().Where(c => !c.IsDestroyed && c.data?.id == id).OrderBy(c => Vector3.Distance(c.Transform.Position with { Y = 0f }, at)).First().GameObject;
    }

    // Eight hours away with crops sown, bread and feed queued and the truck out: every timer has caught up on return.
    private string bakeryUid = "";
    private string millUid = "";

    private void AwayEightHours()
    {
        HarvestRipe();
        SowCrops();
        var sown = Plant.GetAll().Count(p => !p.IsDestroyed && p.data?.id == "wheat_plant" && p.growth_stage < 2);
        Assert.True(sown > 0, $"crops were sown before leaving (wheat {PlayerHand.Count("wheat")}, empty soils {EmptySoils().Count}, wheat plants {Plant.GetAll().Count(p => !p.IsDestroyed && p.data?.id == "wheat_plant")})");
        Queue(ByUid(bakeryUid), "bread");
        Queue(ByUid(millUid), "chicken_feed");
        DeliverOrder(collect: false);
        Assert.True(FarmTruck.inMove, "the truck is out when the game closes");

        farm.Restart(TimeSpan.FromHours(8));
        farm.Host.StepFrames(40);

        // Every crop sown before leaving is ripe, the slowest included.
        Assert.All(Crops, c => Assert.Equal(0, Growing(c)));
        foreach (var uid in new[] { bakeryUid, millUid })
        {
            var building = ByUid(uid).GetComponent<CraftingBuilding>()!;
            Assert.Empty(building.Craftables);
            Assert.False(building.AreAllListsEmpty(), "the product waits on its building");
        }
        // The truck is driven, not timed: a trip cut short by closing the game drives again from its parking place.
        farm.Host.FrameDelta = 0.1f;
        hand.Until(() => !FarmTruck.inMove, "the truck came back", 600);
        farm.Host.FrameDelta = 1f / 60f;
        var (gold, bread, feed) = (Gold, PlayerHand.Count("bread"), PlayerHand.Count("chicken_feed"));
        hand.TapObject(FarmTruck.GameObject, 6);
        hand.Until(() => Gold > gold, "the truck paid the order when tapped", 120);
        hand.TapObject(ByUid(bakeryUid), 6);
        hand.TapObject(ByUid(millUid), 6);
        hand.Until(() => PlayerHand.Count("bread") == bread + 1 && PlayerHand.Count("chicken_feed") == feed + 1, "the products were collected", 120);
        HarvestRipe();
    }

    // A product queued in a production building by dragging its recipe onto the queue.
    private void Queue(GameObject building, string product)
    {
        hand.TapObject(building, 6);
        var popup = UIManager.Get()!.Popups.OfType<CraftPopup>().Single();
        Assert.True(popup.GameObject.ActiveInHierarchy, "the production popup opened");
        var queued = building.GetComponent<CraftingBuilding>()!.Craftables.Count;
        var recipe = popup.slots.First(s => s._heldItem?.id == product);
        hand.DragOut(PlayerHand.At(recipe), PlayerHand.At(popup.craftingSlotsHolder!), 4);
        if (PlayerUI.Get(0)!.NeedResourcesPopup is { IsOpen: true } offer) hand.TapUi(offer.actionButton!, 6);
        Assert.Equal(queued + 1, building.GetComponent<CraftingBuilding>()!.Craftables.Count);
        farm.Host.Input.Key("Escape");
        farm.Host.StepFrames(4);
        Assert.False(popup.GameObject.ActiveInHierarchy, "the pause key closed the production popup");
    }

    // Farm days: the wheat harvested and sown again, and an order delivered, until the level is reached.
    private void ClimbTo(int level)
    {
        for (var day = 0; day < 80 && PlayerHand.Wallet.GetLevel("level") < level; day++)
        {
            HarvestRipe();
            SowCrops();
            // Crops are sold from the silo before it fills, as a player keeps room for the next harvest: half the most held, a sale.
            for (var sale = 0; sale < 3 && PlayerHand.Wallet.GetStorageCapacity("Silos") - SiloHolds() < 30; sale++)
                SellFrom(barn: false, Crops.OrderByDescending(PlayerHand.Count).First());
            DeliverOrder(mayWait: true);
            farm.Pass(TimeSpan.FromMinutes(3));
        }
        ReadLevelUp();
        Assert.True(PlayerHand.Wallet.GetLevel("level") >= level, $"level {level} reached (at {PlayerHand.Wallet.GetLevel("level")})");
    }
    private static AnimalFarm Coop => ByUid("FarmCoop0000001").GetComponent<AnimalFarm>()!;
    private static FeedCollectAnimalPopup AnimalPopup => UIManager.Get()!.Popups.OfType<FeedCollectAnimalPopup>().Single();

    // 7: a tap on the coop opens its popup; its feed dragged over the coop feeds both chickens.
    private void FeedChickens()
    {
        Continue();
        hand.Until(() => PlayerHand.Count("chicken_feed") >= 2, "there is feed for the chickens", 60);
        var feed = PlayerHand.Count("chicken_feed");
        hand.TapObject(Coop.GameObject, 6);
        hand.Until(() => AnimalPopup.GameObject.ActiveSelf, "the coop's popup opened", 120);
        hand.DragThrough(PlayerHand.At(AnimalPopup.feed!), PlayerHand.On(Coop.GameObject), PlayerHand.On(Coop.GameObject));
        Assert.Equal(feed - 2, PlayerHand.Count("chicken_feed"));
        // The step is done when the fed hens have laid, on the clock.
        hand.Tap(ShippedFarm.Screen(OpenGround()), 4);
        farm.Pass(TimeSpan.FromMinutes(11));
        StageShows(8);
    }

    // 8: the eggs laid on the clock, collected by dragging the popup's basket over the coop.
    private void CollectEggs()
    {
        Continue();
        var eggs = PlayerHand.Count("egg");
        hand.TapObject(Coop.GameObject, 6);
        hand.Until(() => AnimalPopup.GameObject.ActiveSelf, "the coop's popup opened", 120);
        hand.DragThrough(PlayerHand.At(AnimalPopup.collect!.collectUI!), PlayerHand.On(Coop.GameObject), PlayerHand.On(Coop.GameObject));
        hand.Until(() => PlayerHand.Count("egg") == eggs + 2, $"two eggs collected ({PlayerHand.Count("egg") - eggs})", 120);
        StageShows(9);
    }

    // A point over the building where the pointer meets the building itself, not something standing in it.
    private static Vector2 FreePartOf(GameObject building)
    {
        var box = building.GetComponentInChildren<Collider>(true)!.Bounds;
        for (var fx = 0.5f; fx >= 0.1f; fx -= 0.1f)
            foreach (var (dx, dz) in new[] { (-fx, 0f), (-fx, fx), (-fx, -fx), (0f, fx), (0f, -fx), (0f, 0f) })
            {
                var at = ShippedFarm.Screen(box.Center + new Vector3(dx * box.Size.X, 0f, dz * box.Size.Z));
                // Off the interface at the screen's right edge, where a finger moves the menu rather than the animal.
                if (at.X < Screen.Width - 160f && DragTool.ObjectUnder(at, out var hit) && hit.GameObject.GetComponentInParent<Buildable>()?.GameObject == building) return at;
            }
        return PlayerHand.On(building);
    }
}
