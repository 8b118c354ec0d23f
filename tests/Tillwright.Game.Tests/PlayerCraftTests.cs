/*
 * Follows goods and buildings from the order to the payment, checking money, energy, achievement
 * progress and craft counts on the way. Building tests run on BuildFarm, whose BuyAndPlace orders
 * a building, drags its preview to free ground and lets go; the outcome then depends on the
 * wallet, which a test fills beforehand. With enough money the building is completed, with too
 * little a popup takes over. Recipes and instant crafting need no grid and use EconomyFixture
 * instead.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>Recipes and prices, making goods at once, and build mode: the paid road through the need-resources popup, cancelling and moving.</summary>
public class PlayerCraftTests
{
    /// <summary>
    /// Sets both the length of a drag and the number of frames run afterwards, so that the release
    /// is processed before anything is checked.
    /// </summary>
    private const int DragSteps = 8;
    private static readonly Vector3 FreeGround = new(4.5f, 0f, 8.5f);

    /// <summary>The grid farm with the player's attribute and inventory parts, its heads-up display and popups, and buildings for sale.</summary>
    private sealed class BuildFarm : IDisposable
    {
        public readonly GridFixture F = new();
        public PlayerCharacterAttribute Attr = null!;
        public PlayerUI Hud = null!;

        public BuildFarm()
        {
            // The attribute list and the popups are set up in the same batch that adds the
            // components, and one frame runs before a test uses the farm.
            Runtime.Current.Batch(() =>
            {
                Attr = F.Player.GameObject.AddComponent<PlayerCharacterAttribute>();
                // Energy neither drains nor recovers with time here, so a drop from 50 can be put
                // down to building.
                Attr.attributes = [new AttributeData { type = AttributeType.Energy, start_value = 50f, max_value = 100f, value_per_hour = 0f, deplete_hp_loss = 0f }];
                F.Player.GameObject.AddComponent<PlayerCharacterInventory>();
                F.Player.GameObject.AddComponent<PlayerControls>();
                Hud = new GameObject("PlayerUI").AddComponent<PlayerUI>();
                FarmPopups.Build(Hud, F.Manager, FarmCanvas.Build(new GameObject("UIManager").AddComponent<UIManager>()).Transform);
            });
            F.Host.StepFrames(1);
        }

        public PlayerCharacterData Wallet => F.Player.SaveData;
        public NeedResourcesPopup Popup => Hud.NeedResourcesPopup!;

        /// <summary>
        /// The template includes a Buildable because without one the order is turned down, as the
        /// statue test shows.
        /// </summary>
        public static ConstructionData ForSale(string id, CurrencyType currency, int price) => new()
        {
            id = id,
            cost = [new Cost(currency, price)],
            construction_template = Template.FromJson($$"""
                { "Name": "{{id}}", "Components": [ { "Type": "BoxCollider", "Values": { "Center": [0, 0.5, 0] } },
                  { "Type": "SortingGroup" }, { "Type": "Selectable" },
                  { "Type": "Buildable", "Values": { "SpriteOffset": [0.5, 0.5, 0] } } ] }
                """),
        };

        /// <summary>Buys the building from the menu, drags its preview to free ground and lets go there.</summary>
        public Buildable BuyAndPlace(ConstructionData data)
        {
            F.Craft.StartCraftingOrBuilding(data);
            // Taken before the drag, because the craft part forgets its current buildable once the
            // building is completed. The caller may get back a finished building, one still
            // waiting for payment, or one about to be destroyed.
            var preview = F.Craft.GetCurrentBuildable()!;
            F.Host.StepFrames(1);
            // The height is set to zero so that the pointer presses on the ground point beneath
            // the preview.
            F.Host.Input.Drag(F.Screen(preview.Transform.Position with { Y = 0f }), F.Screen(FreeGround), DragSteps);
            F.Host.StepFrames(DragSteps + 2);
            return preview;
        }

        public void Dispose() => F.Dispose();
    }

    /// <summary>
    /// The popup sells only the missing part, 500 - 100 = 400 gold, for 2 of the 5 gems. The bought
    /// gold joins the 100 already owned and the full price is then taken, which leaves 0 gold and 3
    /// gems.
    /// </summary>
    [Fact]
    public void A_500_gold_building_bought_with_100_gold_asks_for_400_and_buying_them_completes_it_paid_in_full()
    {
        using var farm = new BuildFarm();
        farm.Wallet.gold = 100;
        farm.Wallet.gems = 5;
        var built = new List<Buildable>();
        farm.F.Craft.onBuild += built.Add;

        var preview = farm.BuyAndPlace(BuildFarm.ForSale("shed", CurrencyType.Gold, 500));

        // Waiting for the popup: nothing paid, the preview still in build mode.
        Assert.True(farm.Popup.IsOpen);
        Assert.Equal(new Dictionary<CurrencyType, int> { [CurrencyType.Gold] = 400 }, farm.Popup.missingCurrency);
        Assert.Equal(2, farm.Popup.GetGemCost());
        Assert.Equal(100, farm.Wallet.gold);
        Assert.True(preview.IsBuilding());

        farm.Popup.StartActionButton();

        Assert.False(farm.Popup.IsOpen);
        Assert.Equal((0, 3), (farm.Wallet.gold, farm.Wallet.gems));
        Assert.Equal(48f, farm.Attr.GetAttributeValue(AttributeType.Energy));
        // Progress counts the whole price, including the 400 gold that was bought with gems.
        Assert.Equal(500, farm.Attr.GetXP("achiv9"));
        Assert.Equal(1, farm.Wallet.GetCraftCount("shed"));
        Assert.Equal([preview], built);
        Assert.False(preview.IsBuilding());
        Assert.True(preview.Placed);
        var record = Assert.Single(farm.F.World.Data.built_constructions.Values);
        Assert.Equal("shed", record.construction_id);
        Assert.Null(farm.F.Craft.GetCurrentBuildable());
        // The buy button works once.
        farm.Popup.StartActionButton();
        // A second charge would have taken the gems from 3 down to 1.
        Assert.Equal((0, 3), (farm.Wallet.gold, farm.Wallet.gems));
    }

    [Fact]
    public void Closing_the_popup_removes_the_preview_and_the_next_building_pays_its_own_price()
    {
        using var farm = new BuildFarm();
        farm.Wallet.gold = 100;
        var preview = farm.BuyAndPlace(BuildFarm.ForSale("shed", CurrencyType.Gold, 500));

        farm.Popup.ClosePopup();
        farm.F.Host.StepFrames(1);

        Assert.True(preview.GameObject.IsDestroyed);
        Assert.Empty(farm.F.TakenCells());
        Assert.Contains("Destroyed buildable !!", farm.F.Host.Log.Messages);

        // The second order must carry nothing over from the abandoned one: 100 - 30 = 70 gold is
        // left, and progress is 30, not 530.
        var bench = farm.BuyAndPlace(BuildFarm.ForSale("bench", CurrencyType.Gold, 30));
        Assert.False(bench.IsBuilding());
        Assert.Equal(70, farm.Wallet.gold);
        Assert.Equal(30, farm.Attr.GetXP("achiv9"));
    }

    [Fact]
    public void A_building_priced_in_gems_the_player_lacks_opens_the_need_more_gems_popup_and_ends_build_mode()
    {
        using var farm = new BuildFarm();
        farm.Wallet.gems = 3;

        var preview = farm.BuyAndPlace(BuildFarm.ForSale("fountain", CurrencyType.Gems, 10));
        // The extra frame lets the destruction of the preview take effect before it is checked.
        farm.F.Host.StepFrames(1);

        Assert.True(farm.Hud.NeedMoreGems!.IsOpen);
        Assert.False(farm.Popup.IsOpen);
        Assert.True(preview.GameObject.IsDestroyed);
        Assert.False(farm.F.Craft.IsBuildMode());
        Assert.Equal(3, farm.Wallet.gems);
    }

    [Fact]
    public void A_building_whose_template_cannot_be_placed_leaves_nothing_behind()
    {
        using var farm = new BuildFarm();
        var statue = new ConstructionData { id = "statue", construction_template = Template.FromJson("""{ "Name": "statue" }""") };

        farm.F.Craft.StartCraftingOrBuilding(statue);
        farm.F.Host.StepFrames(1);

        Assert.False(farm.F.Craft.IsBuildMode());
        Assert.Null(GameObject.Find("statue"));
        Assert.Contains("statue cannot be placed: its template has no Buildable", farm.F.Host.Log.Messages);
    }

    [Fact]
    public void A_moved_building_is_not_paid_again_but_counts_as_crafted()
    {
        using var farm = new BuildFarm();
        farm.Wallet.gold = 80;
        var bench = farm.BuyAndPlace(BuildFarm.ForSale("bench", CurrencyType.Gold, 30));
        Assert.Equal((50, 30, 1), (farm.Wallet.gold, farm.Attr.GetXP("achiv9"), farm.Wallet.GetCraftCount("bench")));

        var first = bench.Transform.Position;
        // The building has to be selected first; the drag that follows then moves it.
        farm.F.Manager.SetBuildableAsSelected(bench);
        var there = new Vector3(7.5f, 0f, 4.5f);
        farm.F.Host.Input.Drag(farm.F.Screen(bench.Transform.Position with { Y = 0f }), farm.F.Screen(there), DragSteps);
        farm.F.Host.StepFrames(DragSteps + 2);

        Assert.False(bench.IsBuilding());
        Assert.NotEqual(first, bench.Transform.Position);
        Assert.True(bench.Placed);
        // Only the craft count rises, from 1 to 2. Gold and progress stay put, and energy is still
        // 50 - 2 = 48, so the move cost none.
        Assert.Equal((50, 30, 2), (farm.Wallet.gold, farm.Attr.GetXP("achiv9"), farm.Wallet.GetCraftCount("bench")));
        Assert.Equal(48f, farm.Attr.GetAttributeValue(AttributeType.Energy));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Backspace")]
    [InlineData("Escape")]
    public void A_cancelled_move_puts_the_building_back_where_it_stood(string? key)
    {
        using var farm = new BuildFarm();
        var home = new Vector3(2.5f, 0.5f, 3.5f);
        var barn = farm.F.MakeBuilding("barn", home, 2, 2);
        farm.F.Host.StepFrames(1);
        // Remembered before the move, so that the end of the test can prove the barn holds the
        // same cells again.
        var cells = farm.F.TakenCells();
        farm.F.Manager.SetBuildableAsSelected(barn);
        // Dragged away and still held when the move is cancelled.
        var (from, to) = (farm.F.Screen(home with { Y = 0f }), farm.F.Screen(FreeGround));
        // Both ends are included, giving DragSteps + 1 inputs and as many frames. No release is
        // queued, so the barn is still being held afterwards.
        for (var i = 0; i <= DragSteps; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)DragSteps);
            farm.F.Host.Input.Enqueue(s => { s.PointerPosition = at; s.PointerDown = true; });
        }
        farm.F.Host.StepFrames(DragSteps + 1);
        // Makes sure the barn really moved; otherwise the check for its return would pass without
        // a cancel having done anything.
        Assert.NotEqual(home, barn.Transform.Position);

        if (key == null) farm.F.Craft.CancelBuilding();
        else farm.F.Host.Input.Enqueue(s => s.Keys.Add(key));
        // Key and pointer are let go in an input of their own, after the one with the key, so the
        // cancel comes while the barn is still held.
        farm.F.Host.Input.Enqueue(s => { s.Keys.Clear(); s.PointerDown = false; });
        farm.F.Host.StepFrames(3);

        Assert.False(barn.GameObject.IsDestroyed);
        Assert.Equal(home, barn.Transform.Position);
        Assert.True(barn.Placed);
        Assert.False(barn.PickedUp || barn.IsBuilding());
        Assert.Equal(cells, farm.F.TakenCells());
        Assert.Null(farm.F.Craft.GetCurrentBuildable());
    }

    [Theory]
    // wheat held, corn held -> bread (two wheat) and pie (one wheat and two more crops)
    [InlineData(1, 0, false, false)]
    [InlineData(2, 0, true, false)]
    [InlineData(3, 0, true, true)]
    [InlineData(1, 2, false, true)]
    [InlineData(1, 1, false, false)]
    public void A_recipe_needs_each_listed_unit_and_its_fillers_beyond_the_recipe_items(int wheat, int corn, bool bread, bool pie)
    {
        using var f = new EconomyFixture();
        f.Hold("wheat", wheat);
        f.Hold("corn", corn);

        // Wheat used as a listed item cannot also be a filler. Three wheat make a pie as 1 + 2
        // fillers, and so do one wheat and two corn; two wheat leave a single filler, which is too
        // few.
        Assert.Equal(bread, f.Craft.CanCraft(EconomyFixture.Item("bread"), false));
        Assert.Equal(pie, f.Craft.CanCraft(EconomyFixture.Item("pie"), false));
    }

    /// <summary>
    /// Bread costs 30 gold, two wheat and one energy. One gold short, all three stay untouched;
    /// with exactly 30, the gold falls to 0, wheat to 3 - 2 = 1 and energy to 49.
    /// </summary>
    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void Making_at_once_pays_everything_or_makes_nothing(int gold, bool made)
    {
        using var f = new EconomyFixture();
        f.Hold("wheat", 3);
        f.Record.gold = gold;
        var crafted = 0;
        f.Craft.onCraft += _ => crafted++;

        f.Craft.StartCraftingOrBuilding(EconomyFixture.Item("bread"));

        Assert.Equal(made ? 1 : 0, f.Main.CountItem("bread"));
        Assert.Equal(made ? 1 : 3, f.Main.CountItem("wheat"));
        Assert.Equal(made ? 0 : gold, f.Record.gold);
        Assert.Equal(made ? 49f : 50f, f.Attr.GetAttributeValue(AttributeType.Energy));
        Assert.Equal(made ? 1 : 0, crafted);
        // No frame has been stepped since the order, so the crafting finished within the call
        // itself.
        Assert.False(f.Craft.IsCrafting());
    }
}
