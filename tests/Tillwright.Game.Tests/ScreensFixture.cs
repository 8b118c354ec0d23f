/*
 * Builds a headless game with one empty scene, a player and the farm's display, menu and popups,
 * for tests that drive those screens. The definitions are set up first. The constructor then
 * starts a host from their folder, builds the price and level tables, begins a new game, makes the
 * objects in one batch and steps a frame. The properties hand out the parts that batch stored, and
 * Panel and Cell add item cells for tests that need their own. Dispose shuts the host down before
 * it releases the folder the host was made from.
 */
using Tillwright;
using Tillwright.Engine;
using Tillwright.Game.Tests.Save;
using System.Text.Json.Nodes;

/// <summary>
/// Player 0 with its inventory, wallet and crafting parts under the farm's own interface (heads-up
/// display, craft menu, the level-up and shortage popups, built as the farm builds them), with small
/// content: goods of two storage kinds at several levels, one that spoils, gem prices, a level-3
/// shed and a level-5 mill, craft groups for the menu, a ticket price and the level rows a test
/// adds; the silo holds what the defaults give.
/// </summary>
internal sealed class ScreensFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this content is in place when NewHost
    /// is called. Zoo and aviary share sort order 1 and are defined against alphabetical order,
    /// which makes a tie in the menu visible. Secret is the sole entry of the group "empty" and is
    /// not craftable, so that group has nothing to offer. The entry template is read from the
    /// default content, so the popup uses the same template text as the game.
    /// </summary>
    private readonly SaveFolder folder = new SaveFolder()
        .Def("groups", "animals", "{'title':'Animals','icon':'cow'}")
        .Def("groups", "empty", "{'title':'Empty','icon':'rock'}")
        .Def("groups", "decoration", "{'title':'Decoration','icon':'bench'}")
        .Def("items", "berry", "{'title':'Berry','itemType':'Silos','required_level':1,'durability_type':'Spoilage','durability':100,'gemsPerItem':[{'costType':'Gems','cost':2}]}")
        .Def("items", "herb", "{'title':'Herb','itemType':'Silos','required_level':5,'gemsPerItem':[{'costType':'Gems','cost':3}]}")
        .Def("items", "nut", "{'title':'Nut','itemType':'Silos','required_level':3}")
        .Def("items", "plank", "{'title':'Plank','itemType':'Barm','required_level':4}")
        .Def("items", "hoe", "{'title':'Hoe','itemType':'Silos','durability_type':'UsageCount','durability':100}")
        .Def("items", "shed", "{'title':'Shed','itemType':'Other','required_level':3,'cost':[{'costType':'Gold','cost':250}]}")
        .Def("constructions", "coop", "{'title':'Coop','groups':['animals'],'craftable':true,'craft_sort_order':0,'itemType':'Other'}")
        .Def("constructions", "zoo", "{'title':'Zebra house','groups':['animals'],'craftable':true,'craft_sort_order':1,'itemType':'Other'}")
        .Def("constructions", "aviary", "{'title':'Aviary','groups':['animals'],'craftable':true,'craft_sort_order':1,'itemType':'Other'}")
        .Def("constructions", "secret", "{'title':'Secret','groups':['empty'],'craftable':false,'itemType':'Other'}")
        .Def("constructions", "statue", "{'title':'Statue','groups':['decoration'],'craftable':true,'itemType':'Other'}")
        .Def("constructions", "mill", "{'title':'Mill','icon':'factory','required_level':5,'itemType':'Other'}")
        .Template(FarmLevelUp.EntryTemplate, File.ReadAllText(Path.Combine(ContentStore.FindDefaultRoot(), "templates", FarmLevelUp.EntryTemplate + ".json")));

    /// <summary>
    /// The callback gets the tables after the ticket row is added and before Build, so rows a test
    /// adds belong to the same build. With null the ticket price stays the one row added here.
    /// </summary>
    public ScreensFixture(Action<TablesFixture>? tables = null)
    {
        Host = folder.NewHost();
        ComponentTypes.RegisterAssembly(typeof(PlayerCharacter).Assembly);
        // The scene's own set-up does nothing; the player, managers and screens come from the
        // batch below.
        Host.AddScene("Screens", () => { });
        Host.LoadScene("Screens");
        var t = new TablesFixture()
            .Row("TicketCost", ("id", "RedTicket"), ("cost", JsonNode.Parse("{\"Gems\":5}")!));
        tables?.Invoke(t);
        t.Build();
        // The game is begun before the player object is made, so its save data already exists when
        // the components are added.
        PlayerData.NewGame("screens");
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Player");
            Player = go.AddComponent<PlayerCharacter>();
            Attr = go.AddComponent<PlayerCharacterAttribute>();
            Inventory = go.AddComponent<PlayerCharacterInventory>();
            Craft = go.AddComponent<PlayerCharacterCraft>();
            go.AddComponent<PlayerControls>();
            // Group throws on an unknown id, so a misspelt one stops the fixture here instead of
            // leaving a null in the menu.
            Craft.craft_groups = [Group("animals"), Group("empty"), Group("decoration")];
            var manager = new GameObject("GameManager").AddComponent<GameManager>();
            // The manager must know its player before the hubs and popups are built from it.
            manager.player = Player;
            FarmHubs.Build(manager);
            var canvas = FarmCanvas.Build(new GameObject("UIManager").AddComponent<UIManager>());
            // The order matters: the display needs the canvas, and the popups take Hud, which is
            // still null before this assignment.
            Hud = FarmHud.Build(canvas);
            FarmPopups.Build(Hud, manager, canvas.Transform);
            new GameObject("PlayerControlsMouse").AddComponent<PlayerControlsMouse>();
        });
        // One frame runs after the batch, so a test meets the objects after their first update
        // rather than half started.
        Host.StepFrames(1);
    }

    public HeadlessHost Host { get; }
    /// <summary>
    /// These are assigned inside the batch's lambda, where the compiler cannot see it, hence the
    /// null! start values. They hold real objects once the constructor returns.
    /// </summary>
    public PlayerCharacter Player { get; private set; } = null!;
    public PlayerCharacterAttribute Attr { get; private set; } = null!;
    public PlayerCharacterInventory Inventory { get; private set; } = null!;
    public PlayerCharacterCraft Craft { get; private set; } = null!;
    public PlayerUI Hud { get; private set; } = null!;

    public PlayerCharacterData Wallet => Player.SaveData;
    public InventoryData Main => Inventory.InventoryData;
    public NeedResourcesPopup NeedResources => Hud.NeedResourcesPopup!;
    public NeedMoreGems NeedMoreGems => Hud.NeedMoreGems!;
    public CraftPanel Bar => CraftPanel.Get(0)!;
    public CraftSubPanel List => CraftSubPanel.Get(0)!;

    /// <summary>
    /// Throws with the id in the message, so a wrong id in a test fails at the look-up and not
    /// later as a null reference.
    /// </summary>
    public static ItemData Item(string id) => ItemData.Get(id) ?? throw new InvalidOperationException("no item " + id);

    public static GroupData Group(string id) => DefinitionFiles.Resolve<GroupData>(id) ?? throw new InvalidOperationException("no group " + id);

    /// <summary>
    /// Writes the number straight into the save data and calls no level-up code itself. For
    /// example, SetLevel(3) equals the required level of nut and shed but stays below plank's 4.
    /// </summary>
    public void SetLevel(int level) => Wallet.GetLevelData("level").level = level;

    /// <summary>A panel of <paramref name="cells"/> item cells under the display, bound to the player's main inventory.</summary>
    public ItemSlotPanel Panel(int cells, ItemStorageType type)
    {
        ItemSlotPanel panel = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Goods");
            go.Transform.SetParent(Hud.Transform, false);
            go.AddComponent<RectTransform>();
            panel = go.AddComponent<ItemSlotPanel>();
            panel.StorageType = type;
            var list = new UISlot[cells];
            // Cells are parented and stored in slots before SetInventory runs, so the panel has
            // its full row when it is bound.
            for (var i = 0; i < cells; i++) list[i] = Cell(go.Transform, "Cell " + i);
            panel.slots = list;
            // The size passed is that of the inventory, not the number of cells, so a panel may
            // have fewer cells than the inventory has places.
            panel.SetInventory(InventoryType.Inventory, PlayerData.GetPlayerUID(0), Main.size);
        });
        Host.StepFrames(1);
        return panel;
    }

    /// <summary>An item cell with every display element, on its own or under <paramref name="parent"/>.</summary>
    public static ItemSlot Cell(Transform? parent, string name = "Cell")
    {
        // With a null parent the cell stays a root object, for tests that need no panel around it.
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.AddComponent<RectTransform>();
        var slot = go.AddComponent<ItemSlot>();
        slot.icon = Child<Image>(go, "Icon");
        slot.value = Child<Text>(go, "Value");
        slot.dura = Child<Text>(go, "Dura");
        slot.filter = Child<Image>(go, "Filter");
        slot.default_icon = Child<Image>(go, "Default");
        slot.lockedImage = new GameObject("Locked");
        slot.lockedImage.Transform.SetParent(go.Transform, false);
        // The lock and, further down, the price start hidden, so a test that finds one showing
        // knows the cell itself turned it on.
        slot.lockedImage.SetActive(false);
        var price = new GameObject("Price");
        price.Transform.SetParent(go.Transform, false);
        var holder = price.AddComponent<CurrencyHolder>();
        holder.icon = Child<Image>(price, "Coin");
        holder.text = Child<Text>(price, "Amount");
        price.SetActive(false);
        // One holder means the cell has room for a price in one currency.
        slot.price = [holder];
        slot.bg = Child<Image>(go, "Bg");
        return slot;
    }

    public void Dispose()
    {
        // The finally releases the folder even if shutting down the host throws, so a failing test
        // does not leave it behind.
        try { Host.Dispose(); }
        finally { folder.Dispose(); }
    }

    /// <summary>
    /// worldPositionStays is false, so the child keeps its local placement under the cell.
    /// </summary>
    private static T Child<T>(GameObject parent, string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go.AddComponent<T>();
    }
}
