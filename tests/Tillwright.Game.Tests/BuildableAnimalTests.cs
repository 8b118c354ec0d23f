/*
 * Checks what happens when a chicken bought from the shop is dropped on a pen. The nested Farm
 * builds a grid with one pen, steps a frame so the pen is placed, and sets the player's gold to
 * 100. BuyAndDrop then starts build mode, drags the preview onto the pen and returns it, so a test
 * can compare the pen's count, the gold and the log. The last test skips the drag and calls
 * AddAnimal with its own rays.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>Dropping an animal bought from the shop onto a pen: paid and added only where one fits.</summary>
public class BuildableAnimalTests
{
    /// <summary>A pen with a fixed number of places, counting the animals it was given.</summary>
    public sealed class FixturePen : Component, IAnimalHolder
    {
        public int places;
        public int animals;

        public bool HasFreePlace() => animals < places;

        /// <summary>
        /// Leaves the count untouched when it refuses, so animals cannot pass places through this
        /// method.
        /// </summary>
        public bool AddAnimal()
        {
            if (!HasFreePlace()) return false;
            animals++;
            return true;
        }
    }

    private static readonly Vector3 PenAt = new(5.5f, 0.5f, 5.5f);
    // The middle of the pen's box, where the pointer ray meets it.
    private static readonly Vector3 PenTop = PenAt + new Vector3(0f, 0.5f, 0f);

    private sealed class Farm : IDisposable
    {
        public readonly GridFixture F = new();
        public readonly ConstructionData Coop = new() { id = "coop" };
        public readonly ConstructionData Sty = new() { id = "sty" };
        public readonly CharacterData Chicken;
        /// <summary>
        /// Set by the MakeBuilding callback in the constructor; tests read the pen's count through
        /// it afterwards.
        /// </summary>
        public FixturePen Pen = null!;

        public Farm(int places, int animals, bool sameKind = true)
        {
            ComponentTypes.RegisterAssembly(typeof(FixturePen).Assembly);
            Chicken = new CharacterData
            {
                id = "chicken",
                cost = [new Cost(CurrencyType.Gold, 30)],
                character_template = Template.FromJson("""
                    { "Name": "chicken", "Components": [ { "Type": "BoxCollider" }, { "Type": "Buildable", "Values": { "type": "Animal" } } ] }
                    """),
            };
            F.MakeBuilding("coop", PenAt, 1, 1, b =>
            {
                // The preview carries Coop in BuyAndDrop, so a pen holding Sty is the mismatching
                // case even when it has free places.
                b.animalHolder = sameKind ? Coop : Sty;
                Pen = b.GameObject.AddComponent<FixturePen>();
                Pen.places = places;
                Pen.animals = animals;
            });
            F.Host.StepFrames(1);
            // More than the price of 30, so gold never explains a refusal; one paid chicken leaves
            // 70.
            F.Player.SaveData.gold = 100;
        }

        /// <summary>Buys a chicken from the shop and drops it on the pen.</summary>
        public Buildable BuyAndDrop()
        {
            var preview = F.Craft.CraftCharacterBuildMode(Chicken, true, null)!;
            preview.animalHolder = Coop;
            F.Host.StepFrames(1);
            // Starts over empty ground and ends on top of the pen's box. The frames stepped
            // afterwards let the queued drag play out before the preview is returned.
            F.Host.Input.Drag(F.Screen(new Vector3(1.5f, 0f, 8.5f)), F.Screen(PenTop), 6);
            F.Host.StepFrames(8);
            return preview;
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void A_pen_with_room_takes_the_animal_and_it_is_paid_once()
    {
        using var farm = new Farm(places: 3, animals: 1);

        var preview = farm.BuyAndDrop();

        Assert.Equal(2, farm.Pen.animals);
        Assert.Equal(70, farm.F.Player.SaveData.gold);
        // The log entry is the sign that the adding path ran; the full-pen test looks for its
        // absence.
        Assert.Contains("Add animal", farm.F.Host.Log.Messages);
        Assert.True(preview.GameObject.IsDestroyed);
        Assert.False(farm.F.Craft.IsBuildMode());
    }

    [Fact]
    public void A_full_pen_refuses_the_animal_before_anything_is_paid()
    {
        using var farm = new Farm(places: 2, animals: 2);

        var preview = farm.BuyAndDrop();

        Assert.Equal(2, farm.Pen.animals);
        Assert.Equal(100, farm.F.Player.SaveData.gold);
        Assert.DoesNotContain("Add animal", farm.F.Host.Log.Messages);
        Assert.True(preview.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_pen_of_another_kind_does_nothing_with_the_animal()
    {
        using var farm = new Farm(places: 3, animals: 0, sameKind: false);

        // The pen has three free places, so only the differing kind can keep its count at 0.
        farm.BuyAndDrop();

        Assert.Equal(0, farm.Pen.animals);
        Assert.Equal(100, farm.F.Player.SaveData.gold);
    }

    [Fact]
    public void Adding_an_animal_reports_whether_it_was_added()
    {
        using var farm = new Farm(places: 1, animals: 0);
        var preview = farm.F.Craft.CraftCharacterBuildMode(farm.Chicken, true, null)!;
        preview.animalHolder = farm.Coop;
        var cam = farm.F.Camera;
        var ray = cam.ScreenPointToRay(farm.F.Screen(PenTop));

        // The same ray is used twice: the first call fills the only place, and the second hits the
        // same pen but finds it full.
        Assert.True(preview.AddAnimal(ray));
        Assert.False(preview.AddAnimal(ray));
        Assert.Equal(1, farm.Pen.animals);
        // This ray meets the ground at (1.5, 0, 1.5), away from the pen, so there is no holder to
        // take the animal.
        Assert.False(preview.AddAnimal(cam.ScreenPointToRay(farm.F.Screen(new Vector3(1.5f, 0f, 1.5f)))));
        farm.F.Craft.CancelBuilding();
    }
}
