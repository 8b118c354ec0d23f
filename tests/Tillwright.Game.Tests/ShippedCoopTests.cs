using Tillwright;
using Tillwright.Engine;

/// <summary>The shipped coop and chicken as the craft menu uses them: a chicken dropped on the coop moves in, and the coop stays tappable with hens in it.</summary>
public class ShippedCoopTests : IDisposable
{
    private readonly ShippedFarm farm = new();

    public void Dispose() => farm.Dispose();

    private static AnimalFarm Coop => GameObject.Find("Chicken coop")!.GetComponent<AnimalFarm>()!;

    private static Ray RayAtCoop() =>
        Camera.Main!.ScreenPointToRay(ShippedFarm.Screen(Coop.Transform.Find(StandingPicture.BoxName)!.GameObject.GetComponent<Collider>()!.Bounds.Center));

    [Fact]
    public void Chickens_dropped_on_the_coop_fill_its_spots_lay_eggs_and_leave_the_coop_under_the_pointer()
    {
        farm.Launch();
        var craft = PlayerCharacter.Get(0)!.GetComponent<PlayerCharacterCraft>()!;
        var chicken = CharacterData.Get("chicken")!;
        var spots = Coop.animals.Count;
        Assert.True(spots >= 2, "the coop has room for the tutorial's two chickens");

        for (var i = 0; i <= spots; i++)
        {
            var preview = craft.CraftCharacterBuildMode(chicken, false, null);
            Assert.NotNull(preview);
            Assert.Equal(i < spots, preview!.AddAnimal(RayAtCoop()));
            craft.CancelBuilding();
            farm.Host.StepFrames(2);
        }

        var hens = Coop.Livestock().ToList();
        Assert.Equal(spots, hens.Count);
        Assert.All(hens, h => Assert.Equal(("chicken_feed", "egg"), (h.eaten_food?.id, h.item_produce?.id)));
        // A hen in front of the coop does not take the tap meant for the coop.
        var first = Physics.RaycastAll(RayAtCoop()).OrderBy(h => h.Distance).First();
        Assert.Same(Coop.GameObject, first.GameObject.GetComponentInParent<Selectable>()!.GameObject);
    }
}
