/*
 * Plays one feeding from start to end on the starter dog house: stock the food, centre the view,
 * tap the house, then drag the popup's feed icon back onto it. The screen point of the house is
 * taken after the camera has moved and serves both the tap and the drop.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>The pet popup over the starter farm's own dog house: opened by a tap, its feed button fills the dog's bowl.</summary>
public class PetPopupOnShippedFarmTests : IDisposable
{
    private readonly ShippedFarm farm = new();

    public void Dispose() => farm.Dispose();

    [Fact]
    public void A_tap_on_the_dog_house_opens_its_pet_popup_whose_feed_drag_fills_the_dogs_bowl_with_one_unit()
    {
        var h = farm.Launch();
        var house = ShippedFarm.Object("Dog house").GetComponent<AnimalHouse>()!;
        var inventory = PlayerCharacter.Get(0)!.character_inventory!;
        var food = house.food!;
        // Tops the stock up to two: with none held it gains 2 - 0 = 2. The single unit left at the
        // end then shows that one was spent.
        inventory.GainItem(food, 2 - inventory.CountItem(food), true);
        var cam = Camera.Main!.Transform;
        cam.Position = house.Transform.Position - cam.Forward * 100f;
        h.StepFrames(2);
        var onHouse = ShippedFarm.Screen(house.GameObject.GetComponentInChildren<Collider>(true)!.Bounds.Center);

        h.Input.TapAt(onHouse);
        var popup = UIManager.Get()!.Popups.OfType<PetPopup>().Single();
        Assert.True(h.RunUntil(() => popup.GameObject.ActiveSelf, 120), "the pet popup opens");
        Assert.Same(house, popup.feedPet!.animalHouse);
        h.StepFrames(2);

        var icon = popup.feedPet.icon!.RectTransform.ScreenRect;
        PointerDrags.Through(h, new Vector2(icon.X + icon.Width / 2f, icon.Y + icon.Height / 2f), onHouse);

        var bowl = house.slots.Single(s => s.animal != null).petBowl!;
        Assert.Equal((true, 1), (bowl.HasFood, inventory.CountItem(food)));
    }
}
