/*
 * Builds a two-slot pet house on the shipped farm and drives the popup's feed and call buttons
 * with pointer drags. Launch must come first in a test, since it loads the farm, empties the
 * inventory, creates the house and adds both pets. Open then shows the popup directly, while the
 * tap test goes through the house's Selectable instead. Results are read from the slots' bowls and
 * pets, the inventory, the log and the camera's drag flag.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The pet popup on the shipped farm, over a pet house with two pets: the feed button dragged onto
/// the house fills the empty bowls once per drag and offers the food it lacks; the call button
/// released over the house sends the pets to their feeding spots, and over another building nothing.
/// </summary>
public class PetPopupTests : IDisposable
{
    /// <summary>
    /// Computed on each read rather than stored, because Cell needs BuildingSystem.instance, which
    /// a field initialiser would ask for before the farm is launched.
    /// </summary>
    private Vector3 HouseAt => Cell(8, -10);

    // The middle of a cell of the board, east of the starter farm where nothing stands.
    private static Vector3 Cell(int x, int y)
    {
        var grid = BuildingSystem.instance!.gridLayout!;
        return grid.LocalToWorld(grid.CellToLocalInterpolated(new Vector3(x + 0.5f, y + 0.5f, 0f))) with { Y = 0f };
    }

    private readonly ShippedFarm farm = new();

    public void Dispose() => farm.Dispose();

    private HeadlessHost H => farm.Host;
    private static PlayerCharacterInventory Inventory => PlayerCharacter.Get(0)!.character_inventory!;
    private static ItemData Food => ItemData.Get("cat_food")!;
    private static PetPopup Popup => UIManager.Get()!.Popups.OfType<PetPopup>().Single();

    // A house of two slots: feed spots in front of it, sleep spots well behind, so a call is a walk.
    private AnimalHouse Launch()
    {
        farm.Launch();
        var main = Inventory.InventoryData;
        // ToArray takes a snapshot, so removing records cannot disturb the enumeration. Emptying
        // the inventory lets the tests state exact food counts.
        foreach (var record in main.items.Values.ToArray()) main.RemoveItem(record.item_id, record.quantity);
        var kind = new CharacterData
        {
            id = "test_cat", title = "Cat", icon = "cat",
            character_template = Template.FromJson("""
                { "Name": "test_cat", "Components": [ { "Type": "Tillwright.Character", "Values": { "fall_speed": 0 } },
                  { "Type": "Tillwright.AnimalWild", "Values": { "eatingIntervals": [1, 1, 2] } } ] }
                """),
        };
        AnimalHouse house = null!;
        // The lambda assigns house, which is used right after the call, so this relies on Batch
        // running it before returning.
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Test pet house");
            go.Transform.Position = HouseAt;
            go.AddComponent<UniqueID>().unique_id = "TestPetHouse1";
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 2f, 2f);
            box.Center = new Vector3(0f, 1f, 0f);
            var food = Child(go.Transform, AnimalHouse.FoodName, Vector3.Zero);
            var sleep = Child(go.Transform, AnimalHouse.SleepName, Vector3.Zero);
            for (var i = 0; i < 2; i++)
            {
                // Feed spots land in cells (5, -11) and (5, -9), beds in (14, -12) and (14, -10),
                // nine columns apart. Bowl numbers start at 1 although the loop starts at 0.
                var feed = Child(food.Transform, "Feed " + i, Cell(5, -11 + 2 * i));
                feed.AddComponent<SpriteRenderer>();
                feed.AddComponent<PetBowl>().bowlNumber = i + 1;
                Child(sleep.Transform, "Bed " + i, Cell(14, -12 + 2 * i));
            }
            var select = go.AddComponent<Selectable>();
            select.actions = [DefinitionFiles.Resolve<SAction>("pet_popup")!];
            house = go.AddComponent<AnimalHouse>();
            house.animal = kind;
            house.food = Food;
        });
        // The view looks at the house, as after the player panned to it.
        var cam = Camera.Main!.Transform;
        cam.Position = HouseAt - cam.Forward * 100f;
        H.StepFrames(1);
        // Each call must succeed, as there is one slot per pet; the tests then rely on both slots
        // having an animal.
        Assert.True(house.AddPet());
        Assert.True(house.AddPet());
        H.StepFrames(2);
        return house;
    }

    private static GameObject Child(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        // The position is set after parenting and in world space, so a child lands on its cell
        // wherever its parent stands.
        go.Transform.SetParent(parent, false);
        go.Transform.Position = at;
        return go;
    }

    private PetPopup Open(AnimalHouse house)
    {
        var popup = Popup;
        // Places the popup with the offsets of ActionFeedCallPet, then activates and binds it to
        // the house, and steps two frames before callers read icon positions.
        Helpers.SetCanvasElementPositionInWorldSpace(house.Transform.Position, popup.GameObject.GetComponent<RectTransform>(), ActionFeedCallPet.OffsetX, ActionFeedCallPet.OffsetY);
        popup.GameObject.SetActive(true);
        popup.OpenPopup(house);
        H.StepFrames(2);
        return popup;
    }

    private static Vector2 Centre(Component ui)
    {
        var r = ui.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    /// <summary>
    /// One unit up is the middle of the test house's collider, which is 2 high and centred at
    /// height 1.
    /// </summary>
    private static Vector2 On(Component thing) => ShippedFarm.Screen(thing.Transform.Position + new Vector3(0f, 1f, 0f));

    [Fact]
    public void A_tap_on_the_house_opens_the_pet_popup_beside_it_with_its_food_and_pet()
    {
        var house = Launch();

        H.Input.TapAt(On(house));

        Assert.True(H.RunUntil(() => Popup.GameObject.ActiveSelf, 120), "the pet popup opens");
        Assert.Equal((house, house), (Popup.feedPet!.animalHouse, Popup.callPet!.animalHouse));
        Assert.Equal(("bacon", "cat"), (Popup.feedPet.icon!.Sprite!.Name, Popup.callPet.icon!.Sprite!.Name));
    }

    [Fact]
    public void One_drag_fills_the_first_bowl_with_the_one_unit_held_and_offers_a_unit_for_the_second_whose_purchase_fills_it()
    {
        var house = Launch();
        Inventory.GainItem(Food, 1, true);
        PlayerCharacterData.Get(0).gems = 10;
        var popup = Open(house);

        PointerDrags.Through(H, Centre(popup.feedPet!.icon!), On(house));

        var (first, second) = (house.slots[0].petBowl!, house.slots[1].petBowl!);
        // One unit against two empty bowls: the first slot takes it, the stock drops to 0 and the
        // second bowl stays empty, which triggers the offer.
        Assert.Equal((true, false, 0), (first.HasFood, second.HasFood, Inventory.CountItem(Food)));
        var offer = PlayerUI.Get(0)!.NeedResourcesPopup!;
        Assert.True(offer.GameObject.ActiveSelf);
        // The popup remembers the slot it could not serve, and this is the bowl that the purchase
        // below must fill.
        Assert.Same(house.slots[1], popup.feedPet.lastPetSlot);
        // The drag must belong to the button alone: the camera is not left dragging, and the icon
        // is back at its anchor.
        Assert.False(GameManager.instance!.cameraMovment!.IsDraging);
        Assert.Equal(Vector2.Zero, popup.feedPet.icon!.RectTransform.AnchoredPosition);

        offer.actionButton!.OnClick.Invoke();
        H.StepFrames(2);

        // The bought unit goes into the bowl, so the stock is still 0. The gem check pins only
        // that something was paid, not the price.
        Assert.Equal((true, 0), (second.HasFood, Inventory.CountItem(Food)));
        Assert.True(PlayerCharacterData.Get(0).gems < 10);
    }

    [Fact]
    public void Dragging_back_and_forth_over_the_house_in_one_drag_fills_once()
    {
        var house = Launch();
        Inventory.GainItem(Food, 3, true);
        var popup = Open(house);
        var farAway = ShippedFarm.Screen(Cell(12, -4));

        // The pointer enters the house three times without being released in between.
        PointerDrags.Through(H, Centre(popup.feedPet!.icon!), On(house), farAway, On(house), farAway, On(house));

        // Three units less one for each of two bowls leaves 1. No offer may appear either, as
        // later passes must not ask for more food.
        Assert.Equal((true, true, 1), (house.slots[0].petBowl!.HasFood, house.slots[1].petBowl!.HasFood, Inventory.CountItem(Food)));
        Assert.False(PlayerUI.Get(0)!.NeedResourcesPopup!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_call_released_over_the_house_sends_both_pets_to_their_feeding_spots()
    {
        var house = Launch();
        var popup = Open(house);
        // Height is dropped from both points, so only the distance along the ground counts.
        float ToBowl(PetSlot s) => Vector3.Distance(s.animal!.Transform.Position with { Y = 0f }, s.feedSlot!.Position with { Y = 0f });
        // Guards the test itself: starting over 5 units away, a pet found within 1 unit later must
        // have walked there.
        Assert.All(house.slots, s => Assert.True(ToBowl(s) > 5f));

        PointerDrags.Through(H, Centre(popup.callPet!.icon!), On(house));

        // One log entry per pet, so a call that ran twice would show up as four.
        Assert.Equal(2, H.Log.Count("Call animals"));
        Assert.All(house.slots, s => Assert.True(s.animal!.goingBack, $"{s.animal.Name} walks to its bowl"));
        Assert.True(H.RunUntil(() => house.slots.All(s => ToBowl(s) < 1f), 600), "both pets reach their bowls");
        Assert.False(GameManager.instance!.cameraMovment!.IsDraging);
    }

    [Fact]
    public void The_call_released_over_another_building_calls_nobody()
    {
        var house = Launch();
        var popup = Open(house);
        float ToBowl(PetSlot s) => Vector3.Distance(s.animal!.Transform.Position with { Y = 0f }, s.feedSlot!.Position with { Y = 0f });
        // ToList measures at once. A lazy query would be evaluated at the comparison below and
        // would check the later distances against themselves.
        var before = house.slots.Select(ToBowl).ToList();

        PointerDrags.Through(H, Centre(popup.callPet!.icon!), On(ShippedFarm.Object("Barn").GetComponent<Buildable>()!));
        H.StepFrames(60);

        Assert.Equal(0, H.Log.Count("Call animals"));
        // Half a unit of slack allows for small movements: a pet that began 9 units from its bowl
        // must still be more than 8.5 away after the 60 frames.
        Assert.All(house.slots.Select((s, i) => (s, i)), p => Assert.True(ToBowl(p.s) > before[p.i] - 0.5f));
        Assert.False(popup.callPet.petCalled);
    }
}
