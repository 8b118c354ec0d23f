/*
 * Checks the farm scene from its placed objects through to the draw list, the pointer's hover and
 * a save that is loaded again. Most tests take a running farm from StartFarm and read the live
 * objects through FarmObjects.placed. The save test builds its own two hosts instead, because both
 * must use the same data folder, one after the other. Hover is tested both through pointer input,
 * which needs a stepped frame to take effect, and by calling SetHover directly.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>The farm scene: its objects stand on the board with their pictures, and the pointer finds and outlines them.</summary>
public class FarmSceneTests
{
    /// <summary>
    /// Hands over a host that has already run a frame; the caller owns it and disposes it with
    /// using.
    /// </summary>
    private static HeadlessHost StartFarm()
    {
        var host = PlacementFarm.Start();
        host.StepFrames(1);
        return host;
    }

    [Fact]
    public void EveryStarterObjectStandsOnTheBoardAndCanBeFound()
    {
        using var host = StartFarm();
        var farm = GameObject.FindObjectOfType<FarmObjects>()!;

        // Equal counts alone would not tell why an object is absent, so the log is also searched
        // for entries above or below Info that begin with "Farm object".
        Assert.Equal(FarmObjects.Starter.Count, farm.placed.Count);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level != LogLevel.Info && e.Message.StartsWith("Farm object", StringComparison.Ordinal));
        var grid = GameObject.FindObjectOfType<GridLayout>()!;
        foreach (var go in farm.placed)
        {
            var p = go.Transform.Position;
            var cell = grid.WorldToCell(p);
            // InRange includes both ends, hence the - 1: a first cell of -5 and a width of 10
            // would allow -5 to 4.
            Assert.InRange(cell.X, FarmScene.FirstCell.X, FarmScene.FirstCell.X + FarmScene.Width - 1);
            Assert.InRange(cell.Y, FarmScene.FirstCell.Y, FarmScene.FirstCell.Y + FarmScene.Depth - 1);
            // Every object stands on its cells, at the placement height.
            Assert.True(go.GetComponent<Buildable>() is { Placed: true }, go.Name);
            Assert.Equal(Buildable.StandHeight, p.Y);
            var select = go.GetComponent<Selectable>()!;
            // The lookup gives one object per id, so if two objects shared an id, this would fail
            // for at least one of them.
            Assert.Same(select, Selectable.GetByUID(go.GetComponent<UniqueID>()!.unique_id));
            // Soil is drawn as a shape; everything else by its icon.
            var picture = go.GetComponent<SpriteRenderer>();
            Assert.True(picture?.Sprite != null || go.GetComponent<ShapeRenderer>() != null, go.Name);
            Assert.NotNull(select.outline);
        }
        // The farm ships no bakery: building the first one is the tutorial's lesson.
        Assert.DoesNotContain(farm.placed, go => Craftable.DataOf(go)?.id == "bread_building");
        Assert.Equal(6, Plant.GetAllOf(PlantData.Get("wheat_plant")).Count);
    }

    [Fact]
    public void StandingPicturesAreDrawnFarthestFirstOverTheGroundAndTheSoil()
    {
        using var host = StartFarm();
        var farm = GameObject.FindObjectOfType<FarmObjects>()!;
        var list = new DrawList();
        list.Build(Camera.Main!);

        var order = new List<Renderer>();
        foreach (var item in list.Items) order.Add(item.Renderer);
        // A standing object is drawn by its picture (the truck by the view it shows), or by its block or yard;
        // soil is a shape of its own.
        static Renderer? Picture(GameObject go) =>
            go.GetComponent<SpriteRenderer>() is { Enabled: true } own ? own
            : (Renderer?)go.GetComponent<BuildingBlock>()?.Shapes ?? (Renderer?)go.GetComponent<PenYard>()?.Shapes
            ?? go.GetComponentsInChildren<SpriteRenderer>().FirstOrDefault(r => r.IsActiveAndEnabled);
        // Objects for which Picture finds nothing give null, and OfType drops them; the soil is
        // gathered separately below.
        var pictures = farm.placed.Select(Picture).OfType<Renderer>().ToList();
        // Blocks and yards are left out because Picture already counts their Shapes among the
        // pictures.
        var soil = farm.placed.Where(go => go.GetComponent<BuildingBlock>() == null && go.GetComponent<PenYard>() == null)
            .Select(go => go.GetComponent<ShapeRenderer>()).OfType<ShapeRenderer>().ToList();
        // Filtering the draw list, not the placed objects, keeps the drawing order that the loop
        // below compares.
        var drawn = order.Where(pictures.Contains).ToList();
        // A picture missing from the draw list would make this count short. The loop then allows
        // 0.005 for near ties: z 3.000 followed by 3.004 passes, followed by 3.010 it fails.
        Assert.Equal(pictures.Count, drawn.Count);
        // Farther back is a larger z: every picture is drawn before those in front of it.
        for (var i = 1; i < drawn.Count; i++)
            Assert.True(drawn[i - 1].Transform.Position.Z >= drawn[i].Transform.Position.Z - 0.005f, $"{drawn[i - 1].Name} before {drawn[i].Name}");
        // Assert.All passes on an empty list, so the soil must first be shown to exist.
        Assert.NotEmpty(soil);
        // The first picture drawn is enough to compare with, since the others come after it.
        Assert.All(soil, s => Assert.True(order.IndexOf(s) < order.IndexOf(drawn[0])));
    }

    [Fact]
    public void PointingAtAnObjectShowsItsOutlineAndMovingAwayHidesIt()
    {
        using var host = StartFarm();
        var farm = GameObject.FindObjectOfType<FarmObjects>()!;
        var barn = farm.placed.Single(go => go.Name == "Achievement house").GetComponent<Selectable>()!;
        var camera = Camera.Main!;
        // Aims one unit above the object's position, at its standing picture and not at its foot.
        var onBarn = camera.WorldToScreenPoint(barn.GetPosition() + new Vector3(0f, 1f, 0f));

        host.Input.MoveTo(new Vector2(onBarn.X, onBarn.Y));
        host.StepFrames(1);

        Assert.True(barn.IsHovered());
        Assert.True(barn.outline!.ActiveInHierarchy);
        // float.MaxValue leaves the search without a practical distance limit, so the null
        // expected further down means that nothing is under the pointer, not that something is too
        // far away.
        Assert.Same(barn, Selectable.GetNearestRaycast(float.MaxValue));

        host.Input.MoveTo(new Vector2(2f, 2f));
        host.StepFrames(1);

        Assert.False(barn.IsHovered());
        // ActiveSelf shows that the outline itself was switched off; ActiveInHierarchy would also
        // be false under an inactive parent.
        Assert.False(barn.outline.ActiveSelf);
        Assert.Null(Selectable.GetNearestRaycast(float.MaxValue));
    }

    [Fact]
    public void PlantsBroughtBackFromTheSaveStandWithTheirPicturesOnTheNextStart()
    {
        // A new GUID gives each run its own folder, so saves from other runs cannot be picked up.
        var folder = Path.Combine(Path.GetTempPath(), "tw-farm-" + Guid.NewGuid().ToString("N"));
        try
        {
            int first;
            using (var host = new HeadlessHost(new HeadlessOptions { DataFolder = folder }))
            {
                GameStartup.Register(host.Runtime);
                host.LoadScene(GameStartup.FirstScene);
                host.StepFrames(5);
                ShippedFarm.PlaceBakery();
                host.StepFrames(2);
                // Counted after the bakery is placed and has had two frames, so the number to
                // match after loading includes it.
                first = Plant.GetAll().Count;
                Assert.True(TheGame.Get()!.Save(PlayerData.Get()!.filename));
            }
            // The first host is disposed by now, so what the second one knows of the earlier game
            // can only come through the shared folder.
            using (var again = new HeadlessHost(new HeadlessOptions { DataFolder = folder }))
            {
                GameStartup.Register(again.Runtime);
                again.LoadScene(GameStartup.FirstScene);
                again.StepFrames(5);
                var plants = Plant.GetAll();
                Assert.Equal(first, plants.Count);
                foreach (var plant in plants)
                {
                    // A plant that is a building may carry its picture on its block's sign, so
                    // either place counts.
                    Assert.True(plant.GetComponent<SpriteRenderer>()?.Sprite != null || plant.GetComponent<BuildingBlock>()?.Sign?.Sprite != null, $"{plant.Name} has a picture");
                    Assert.NotNull(plant.GameObject.GetComponentInChildren<Collider>());
                    Assert.NotNull(plant.GetComponent<Selectable>());
                }
                // The bakery can still be moved and still holds its cells.
                var bakery = plants.Single(p => p.data?.id == "bread_building").GetComponent<Buildable>();
                // The pattern fails for a missing Buildable as well as for one that is not placed.
                Assert.True(bakery is { Placed: true });
            }
        }
        finally
        {
            // Runs after both hosts are disposed, even when an assertion fails, so no test folder
            // is left behind.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AHoveredObjectThatMovesTakesItsOutlineAlong()
    {
        using var host = StartFarm();
        var farm = GameObject.FindObjectOfType<FarmObjects>()!;
        var barn = farm.placed.Single(go => go.Name == "Achievement house").GetComponent<Selectable>()!;
        barn.SetHover(true);
        var rim = barn.outline!.GetComponent<SpriteRenderer>()!;
        var picture = barn.GetComponent<SpriteRenderer>()!;
        var before = rim.Transform.Position;

        barn.Transform.Position += new Vector3(4f, 0f, 0f);
        host.StepFrames(1);
        // Hovers again after the frame, so the check does not depend on the first hover lasting
        // through it.
        barn.SetHover(true);

        // Compares x to three decimals, as adding 4 to a float may not come out exact.
        Assert.Equal(before.X + 4f, rim.Transform.Position.X, 3);
        // The picture's foot is set again for where the barn stands now, and the rim takes it.
        Assert.Equal(picture.Sprite, rim.Sprite);
    }
}
