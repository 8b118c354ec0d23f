/*
 * Sets up a throwaway world for economy tests: definitions in a save folder, a host made from it,
 * level tables, and a player wired to a GameManager and a display. The order of the constructor
 * matters: a test's own content goes in before the host is made, the tables and the new game come
 * before the player's parts, and one frame is stepped at the end. Tests then work through the
 * properties, use Hold to stock the inventory, and dispose the fixture when done.
 */
using Tillwright;
using Tillwright.Engine;
using Tillwright.Game.Tests.Save;
using System.Numerics;

/// <summary>
/// A small farm economy: goods of every storage kind, a bottle that milk leaves behind, a bag, a
/// hat, Health and Energy, a level table from the test, and player 0 with its attribute,
/// inventory and crafting parts under a heads-up display with the popups and the floating text.
/// </summary>
internal sealed class EconomyFixture : IDisposable
{
    /// <summary>
    /// The definitions differ where tests need a contrast. Bread takes two wheat by name, while pie
    /// takes one wheat plus two of the crop group, which wheat or corn can fill. Stack limits of 99
    /// and 999 are set on some goods and left to the default on others.
    /// </summary>
    private readonly SaveFolder folder = new SaveFolder()
        .Def("groups", "crop", "{'title':'Crops'}")
        .Def("groups", "tool", "{'title':'Tools'}")
        .Def("items", "wheat", "{'title':'Wheat','itemType':'Silos','groups':['crop'],'item_template':'wheat_item'}")
        .Template("wheat_item", "{'Name':'wheat_item','Components':[{'Type':'Tillwright.Selectable'}]}")
        .Def("items", "bread", "{'title':'Bread','itemType':'Barm','craft_items':['wheat','wheat'],'cost':[{'costType':'Gold','cost':30}]}")
        .Def("items", "pie", "{'title':'Pie','itemType':'Barm','craft_items':['wheat'],'craft_fillers':['crop','crop']}")
        .Def("items", "corn", "{'title':'Corn','itemType':'Silos','groups':['crop']}")
        .Def("items", "nails", "{'title':'Nails','itemType':'Barm','inventory_max':99}")
        .Def("items", "bench_item", "{'title':'Bench','itemType':'Other','inventory_max':999}")
        .Def("items", "permit", "{'title':'Permit','itemType':'Building','inventory_max':999}")
        .Def("items", "coupon", "{'title':'Coupon','itemType':'Currency','inventory_max':99}")
        .Def("items", "bottle", "{'title':'Bottle','itemType':'Other'}")
        .Def("items", "milk", "{'title':'Milk','itemType':'Barm','type':'Consumable','eat_energy':5,'container_data':'bottle'}")
        .Def("items", "hat", "{'title':'Hat','itemType':'Other','type':'Equipment','equip_slot':'Head'}")
        .Def("items", "cap", "{'title':'Cap','itemType':'Other','type':'Equipment','equip_slot':'Head'}")
        .Def("items", "sack", "{'title':'Sack','itemType':'Other','type':'Equipment','equip_slot':'Backpack','bag_size':10}")
        .Def("items", "hoe", "{'title':'Hoe','itemType':'Other','groups':['tool']}");

    /// <param name="content">Adds definitions and templates of a test's own to the small content.</param>
    public EconomyFixture(Action<TablesFixture>? tables = null, bool withHealth = true, Action<SaveFolder>? content = null)
    {
        // Field initialisers run before this body, so the built-in definitions are already in the
        // folder and a test adds to them. This has to come before the host is made from the
        // folder.
        content?.Invoke(folder);
        Host = folder.NewHost();
        ComponentTypes.RegisterAssembly(typeof(PlayerCharacter).Assembly);
        Host.AddScene("Economy", () => { });
        Host.LoadScene("Economy");
        var t = new TablesFixture();
        // The test changes the tables before Build, so that its values go into what is built.
        tables?.Invoke(t);
        t.Build();
        PlayerData.NewGame("economy");
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Player");
            go.AddComponent<PlayerCharacterCombat>();
            Player = go.AddComponent<PlayerCharacter>();
            Attr = go.AddComponent<PlayerCharacterAttribute>();
            // Without Health the player has Energy as its single attribute, for tests of what
            // happens when Health is missing.
            Attr.attributes = withHealth ? [Health, Energy] : [Energy];
            Inventory = go.AddComponent<PlayerCharacterInventory>();
            Craft = go.AddComponent<PlayerCharacterCraft>();
            Manager = new GameObject("GameManager").AddComponent<GameManager>();
            Manager.player = Player;
            Hud = new GameObject("PlayerUI").AddComponent<PlayerUI>();
            // Comes last in the batch because it takes the display and the manager, which are
            // assigned just above.
            FarmPopups.Build(Hud, Manager, FarmCanvas.Build(new GameObject("UIManager").AddComponent<UIManager>()).Transform);
        });
        Host.StepFrames(1);
    }

    public HeadlessHost Host { get; }
    public PlayerCharacter Player { get; private set; } = null!;
    public PlayerCharacterAttribute Attr { get; private set; } = null!;
    public PlayerCharacterInventory Inventory { get; private set; } = null!;
    public PlayerCharacterCraft Craft { get; private set; } = null!;
    public GameManager Manager { get; private set; } = null!;
    public PlayerUI Hud { get; private set; } = null!;

    public PlayerCharacterData Record => Player.SaveData;
    /// <summary>
    /// Asked for again on each access and not stored, so it follows the current game if a test
    /// starts another one.
    /// </summary>
    public PlayerData Data => PlayerData.Get()!;
    public InventoryData Main => Inventory.InventoryData;
    /// <summary>
    /// The exclamation mark does no check at run time: if the display had no such popup, the caller
    /// would receive null.
    /// </summary>
    public NeedMoreGems NeedMoreGems => Hud.NeedMoreGems!;
    public NeedResourcesPopup NeedResources => Hud.NeedResourcesPopup!;
    public RequiresLevelText Warning => Manager.requiresLevel!;

    /// <summary>
    /// An unknown id throws here with its name, so a typing error in a test does not surface later
    /// as a null item.
    /// </summary>
    public static ItemData Item(string id) => ItemData.Get(id) ?? throw new InvalidOperationException("no item " + id);

    /// <summary>
    /// Rates of 0 keep both attributes still while frames pass, so a change seen in a test comes
    /// from the action under test. Energy starts at 50 of 100, which leaves room for a gain such as
    /// the 5 from milk.
    /// </summary>
    public readonly AttributeData Health = new() { type = AttributeType.Health, start_value = 100f, max_value = 100f, value_per_hour = 0f, deplete_hp_loss = 0f };
    public readonly AttributeData Energy = new() { type = AttributeType.Energy, start_value = 50f, max_value = 100f, value_per_hour = 0f, deplete_hp_loss = 0f };

    /// <summary>Fills the main inventory with units of an item, in stacks of at most its stack limit.</summary>
    public void Hold(string id, int units)
    {
        var item = Item(id);
        // With a limit of 99, 250 nails become stacks of 99, 99 and 52, each in the first slot
        // then empty and under its own identifier. Zero or fewer units add nothing; the limit must
        // be above 0 for the loop to end.
        while (units > 0)
        {
            var n = Math.Min(units, item.inventory_max);
            Main.AddItemAt(id, Main.GetFirstEmptySlot(), n, 0f, UniqueID.GenerateUniqueID(11, 17));
            units -= n;
        }
    }

    public void Dispose()
    {
        // The host is closed before its folder is removed, and the finally block removes the
        // folder even if closing the host throws.
        try { Host.Dispose(); }
        finally { folder.Dispose(); }
    }
}
