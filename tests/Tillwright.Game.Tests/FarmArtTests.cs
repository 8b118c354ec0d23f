/*
 * Projects what the farm's objects draw into screen pixels and compares it with grid cells,
 * pointer ray casts, the view's edges and the pictures of other objects. Scene tests start from
 * StartFarm or ShippedFarm, while the tests of goods and offers load only the data registries into
 * a bare host. Camera, grid and farm objects are looked up from the running host, so the host has
 * to be started first and stay undisposed until the last check. Blocks and yards settle during a
 * frame, so a test that places or moves one steps the host before it reads the shapes again.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>How the shipped farm looks to the camera: pictures and blocks on their own cells, readable crops, the whole farm in the first view.</summary>
public class FarmArtTests
{
    // An object the farm placed, by name; the bakery, which the farm ships none of, stands where a player would build it.
    private static GameObject Standing(string name) => name == ShippedFarm.BakeryPlacement.Name
        ? ShippedFarm.PlaceBakery()
        : GameObject.FindObjectOfType<FarmObjects>()!.placed.Single(o => !o.IsDestroyed && o.Name == name);

    /// <summary>
    /// The farm comes back with one frame already run, so positions and drawn shapes can be read at
    /// once. The caller owns the host and has to dispose it.
    /// </summary>
    private static HeadlessHost StartFarm()
    {
        var host = PlacementFarm.Start();
        host.StepFrames(1);
        return host;
    }

    // The screen rectangle a sprite is drawn in, the way the window draws it.
    private static (Vector2 Min, Vector2 Max) Drawn(Camera camera, SpriteRenderer r)
    {
        // The renderer must have a sprite; callers leave out those without one.
        var sprite = r.Sprite!;
        // World scale over units per pixel gives pixels: a picture 2 units high at 0.01 units per
        // pixel is 200 pixels high.
        var h = r.Transform.LossyScale.Y / camera.UnitsPerPixel;
        var w = r.Transform.LossyScale.X / camera.UnitsPerPixel;
        var at = camera.WorldToScreenPoint(r.Transform.Position);
        // The pivot counts up from the picture's lower edge while screen y grows downwards, hence
        // 1 - Pivot.Y. With the pivot at (0.5, 0), a height of 100 and the object at y 300, the
        // top lands at 200 and the lower edge at 300.
        var min = new Vector2(at.X - sprite.Pivot.X * w, at.Y - (1f - sprite.Pivot.Y) * h);
        return (min, min + new Vector2(w, h));
    }

    [Fact]
    public void EveryStandingPictureStandsOnTheFrontCornerOfItsCellsAndIsNoWiderThanThem()
    {
        using var host = StartFarm();
        var camera = Camera.Main!;
        var grid = GameObject.FindObjectOfType<GridLayout>()!;
        var farm = GameObject.FindObjectOfType<FarmObjects>()!;
        // Takes a point in cell units, fractions allowed, to its pixel. Setting Y to 0 puts it on
        // the ground, so the height of the grid object itself cannot shift the result.
        Vector2 Screen(float x, float y)
        {
            var s = camera.WorldToScreenPoint(grid.LocalToWorld(grid.CellToLocalInterpolated(new Vector3(x, y, 0f))) with { Y = 0f });
            return new Vector2(s.X, s.Y);
        }
        var checkedPictures = 0;
        foreach (var p in FarmObjects.Starter)
        {
            var go = farm.placed.FirstOrDefault(o => !o.IsDestroyed && o.Name == p.Name);
            // Starter entries without a live object or without a picture on the object itself,
            // such as blocks and yards, are passed over. The count after the loop keeps the test
            // from succeeding with hardly anything looked at.
            if (go?.GetComponent<SpriteRenderer>() is not { Sprite: not null } picture) continue;
            checkedPictures++;
            var (min, max) = Drawn(camera, picture);
            var height = max.Y - min.Y;
            // The foot is the middle of the picture, raised from its lower edge by the empty
            // margin. A picture from y 100 to 300 with a margin of 0.1 has its foot at 280.
            var foot = new Vector2((min.X + max.X) / 2f, max.Y - StandingPicture.FootMargin * height);
            var front = Screen(p.X, p.Y);
            Assert.True(Vector2.Distance(front, foot) < 1f, $"{p.Name}: foot {foot} on front corner {front}");
            // What the picture shows spans no more than the footprint from its left to its right corner.
            var across = Screen(p.X + p.Width, p.Y).X - Screen(p.X, p.Y + p.Depth).X;
            // DrawnWidth is the share of the picture's width that is compared, so transparent
            // sides do not count: 200 pixels at a share of 0.8 count as 160. Half a pixel over is
            // let through.
            Assert.True((max.X - min.X) * StandingPicture.DrawnWidth <= across + 0.5f, $"{p.Name}: {(max.X - min.X) * StandingPicture.DrawnWidth} px wide over {across} px of cells");
        }
        Assert.True(checkedPictures > 10);
    }

    /// <summary>
    /// The world position of a whole cell's corner on the ground. Differences between two corners
    /// also serve as steps along the grid, whichever way the grid is turned.
    /// </summary>
    private static Vector3 Corner(GridLayout grid, int x, int y) => grid.LocalToWorld(grid.CellToLocal(new Vector3Int(x, y, 0))) with { Y = 0f };

    // Everything of the block stands over the cells the building takes where it stands now, and a
    // block with corners has those of its cells.
    private static void AssertBlockOnItsCells(GridLayout grid, BuildingBlock block, int width, int depth)
    {
        var go = block.GameObject;
        // The cell comes from where the object stands now, not from the placement table, so the
        // same check holds after a move.
        var cell = go.GetComponent<Buildable>()!.GetGridPos(go.Transform.Position);
        var points = block.Shapes.Shapes.SelectMany(s => s.Points).ToList();
        foreach (var p in points)
        {
            // Height is dropped, so a point of a wall or roof is judged by the ground straight
            // beneath it.
            var at = grid.LocalToCellInterpolated(grid.WorldToLocal(p with { Y = 0f }));
            // A building of 3 by 3 on cell (4, 5) may reach from 4 to 7 along x and from 5 to 8
            // along y. The thousandth of a cell absorbs rounding from the conversion between world
            // and grid.
            Assert.True(at.X >= cell.X - 1e-3f && at.X <= cell.X + width + 1e-3f && at.Y >= cell.Y - 1e-3f && at.Y <= cell.Y + depth + 1e-3f,
                $"{go.Name}: {p} lies over cell {at}, off its cells from {cell} of {width} by {depth}");
        }
        // A round block has no corners to meet those of its cells, so lying inside them is all
        // that is asked of it.
        if (block.roof == RoofShape.Round) return;
        var ground = points.Where(p => p.Y == 0f).ToList();
        // The front, right and left corners are required; the back one at (width, depth) is not.
        foreach (var (dx, dy) in new[] { (0, 0), (width, 0), (0, depth) })
        {
            var corner = Corner(grid, cell.X + dx, cell.Y + dy);
            Assert.Contains(ground, p => Vector3.Distance(p, corner) < 1e-4f);
        }
    }

    [Theory]
    [InlineData("Bakery", "bread", 3, 3)]
    [InlineData("Silo", "wheat", 2, 2)]
    [InlineData("Barn", "crate", 3, 3)]
    public void A_building_no_picture_reads_as_is_a_block_on_its_cells_with_its_product_as_the_sign(string name, string sign, int width, int depth)
    {
        using var host = StartFarm();
        var grid = GameObject.FindObjectOfType<GridLayout>()!;
        var go = Standing(name);
        // The bakery has only just been placed by Standing, so a frame runs before its block and
        // sign are read.
        host.StepFrames(1);
        var block = go.GetComponent<BuildingBlock>()!;
        // Only the building's own object is asked here. The sign has a SpriteRenderer too, but on
        // another object, so it does not count.
        Assert.Null(go.GetComponent<SpriteRenderer>());
        Assert.Equal(sign, block.Sign!.Sprite!.Name);
        AssertBlockOnItsCells(grid, block, width, depth);
        // The sign is drawn after the block it hangs on.
        var list = new DrawList();
        list.Build(Camera.Main!);
        var order = list.Items.ToArray().Select(i => i.Renderer).ToList();
        Assert.True(order.IndexOf(block.Shapes) < order.IndexOf(block.Sign), name);

        // Moved two cells along, the block is laid on its new cells.
        go.Transform.Position += Corner(grid, 2, 0) - Corner(grid, 0, 0);
        // The block follows its object when a frame runs; the check then works out the new cell by
        // itself.
        host.StepFrames(1);
        AssertBlockOnItsCells(grid, block, width, depth);
    }

    [Fact]
    public void The_coop_is_a_fenced_yard_on_its_cells_with_its_egg_as_the_sign()
    {
        using var host = StartFarm();
        var grid = GameObject.FindObjectOfType<GridLayout>()!;
        var go = GameObject.FindObjectOfType<FarmObjects>()!.placed.Single(o => !o.IsDestroyed && o.Name == "Chicken coop");
        var yard = go.GetComponent<PenYard>()!;
        Assert.Null(go.GetComponent<BuildingBlock>());
        Assert.Equal("egg", yard.Sign!.Sprite!.Name);
        // Reads the cell on each call, so it serves both before and after the move. Unlike a
        // block, the yard must reach the back corner (3, 3) as well.
        void OnItsCells()
        {
            var cell = go.GetComponent<Buildable>()!.GetGridPos(go.Transform.Position);
            var ground = yard.Shapes.Shapes.SelectMany(s => s.Points).Where(p => p.Y == 0f).ToList();
            foreach (var (dx, dy) in new[] { (0, 0), (3, 0), (0, 3), (3, 3) })
                Assert.Contains(ground, p => Vector3.Distance(p, Corner(grid, cell.X + dx, cell.Y + dy)) < 1e-4f);
        }
        OnItsCells();

        // The difference of two corners is two cells along x in world units, so the coop keeps its
        // place within the cell.
        go.Transform.Position += Corner(grid, 2, 0) - Corner(grid, 0, 0);
        host.StepFrames(1);
        OnItsCells();
    }

    [Theory]
    [InlineData("bread_building", "bread")]
    [InlineData("dairy", "cheese")]
    [InlineData("feed_mill", "feed")]
    [InlineData("sugar_mill", "sugar")]
    public void A_production_building_built_on_the_farm_stands_as_a_block_with_its_product_as_the_sign(string id, string sign)
    {
        using var host = StartFarm();
        var grid = GameObject.FindObjectOfType<GridLayout>()!;
        // The last argument is the growth stage: 1 puts up the building past its site, so no
        // building time has to go by.
        var built = Plant.Create(PlantData.Get(id)!, new Vector3(8.5f, 0f, 8.5f), 1)!;
        host.StepFrames(1);

        var block = built.GetComponent<BuildingBlock>()!;
        Assert.Equal(sign, block.Sign!.Sprite!.Name);
        AssertBlockOnItsCells(grid, block, 3, 3);
    }

    [Fact]
    public void The_first_view_frames_the_whole_starter_farm_with_a_margin()
    {
        using var host = StartFarm();
        var camera = Camera.Main!;
        // Starting from the opposite extremes lets the first point taken set both corners.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Take(Vector2 p)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // Everything drawn of the farm's objects: their pictures and their shapes.
        foreach (var go in GameObject.FindObjectOfType<FarmObjects>()!.placed.Where(o => !o.IsDestroyed))
        {
            // An empty pet bowl shows no picture.
            foreach (var sprite in go.GetComponentsInChildren<SpriteRenderer>().Where(s => s.Sprite != null))
            {
                // The drawn rectangle is upright on the screen, so two opposite corners are enough
                // to bound it.
                var (lo, hi) = Drawn(camera, sprite);
                Take(lo);
                Take(hi);
            }
            foreach (var shapes in go.GetComponentsInChildren<ShapeRenderer>())
                foreach (var point in shapes.Shapes.SelectMany(s => s.Points))
                {
                    var s = camera.WorldToScreenPoint(point);
                    Take(new Vector2(s.X, s.Y));
                }
        }
        var view = new Vector2(camera.PixelWidth, camera.PixelHeight);
        // One margin serves all four sides: a view 720 pixels high asks for 28.8 pixels at each
        // edge.
        var margin = 0.04f * view.Y;
        Assert.True(min.X >= margin && min.Y >= margin && max.X <= view.X - margin && max.Y <= view.Y - margin, $"farm from {min} to {max} in {view}");
        // Framed, not lost in the distance: the farm spans most of the view one way or the other.
        Assert.True((max.X - min.X) / view.X > 0.7f || (max.Y - min.Y) / view.Y > 0.7f, $"farm from {min} to {max} in {view}");
    }

    [Fact]
    public void Every_crop_has_three_looks_of_its_own_and_every_fruit_tree_shows_its_fruit()
    {
        using var host = StartFarm();
        // A template without an icon reads as empty text, so two stages that lack one count as
        // alike and fail the distinct count.
        string Look(Template t) => t.Get<StandingPicture, string>("icon") ?? "";
        var plants = PlantData.GetAll();
        var crops = plants.Where(p => p.groups.Any(g => g.group_id == "crop")).ToList();
        Assert.NotEmpty(crops);
        foreach (var crop in crops)
        {
            // The stages run from 0, just sown, to 2, ripe. Only the last two are compared between
            // crops further down, because crops may share a seedling picture.
            var looks = crop.growth_stage_templates.Select(Look).ToList();
            Assert.Equal(3, looks.Count);
            Assert.Equal(3, looks.Distinct().Count());
            Assert.All(looks, icon => Assert.NotNull(Sprites.Get(icon)));
        }
        // Growing or ripe, no two crops look alike.
        foreach (var stage in new[] { 1, 2 })
            Assert.Equal(crops.Count, crops.Select(c => Look(c.growth_stage_templates[stage])).Distinct().Count());
        // Trees are judged by their last stage, whatever its index, as that is the one that
        // carries the fruit.
        var trees = plants.Where(p => p.groups.Any(g => g.group_id == "tree")).ToList();
        Assert.True(trees.Count >= 2);
        Assert.Equal(trees.Count, trees.Select(t => Look(t.growth_stage_templates[^1])).Distinct().Count());
    }

    [Fact]
    public void A_sown_field_shows_one_stage_picture_at_a_time_as_it_grows()
    {
        using var farm = new ShippedFarm();
        farm.Launch();
        // The field is followed by its cell rather than by its plant, since growing may put a new
        // object in the old one's place.
        var cell = DragTool.FirstCell(ShippedFarm.Object("Wheat 4").GetComponent<Buildable>()!);
        var stages = new List<string>();
        // A sample is taken before each pass of 20 seconds, so the sixteen samples cover 0 to 300
        // seconds of growth.
        for (var i = 0; i < 16; i++)
        {
            // Every picture the plants standing on the field's cell show, their hover rims aside.
            var shown = Plant.GetAll()
                .Where(p => !p.IsDestroyed && p.GetBuildable() is { } b && DragTool.FirstCell(b) == cell)
                .SelectMany(p => p.GameObject.GetComponentsInChildren<SpriteRenderer>())
                .Where(r => r.IsActiveAndEnabled && r.Sprite != null && r.SharedMaterial?.Shader != Selectable.OutlineShader)
                .Select(r => r.Sprite!.Name)
                .ToList();
            // Two pictures would mean that an old stage stays on under the new one, and none that
            // the field goes blank between stages.
            Assert.Single(shown);
            // Only changes are kept, so a crop that fell back to an earlier picture would add a
            // fourth entry and fail the comparison below.
            if (stages.LastOrDefault() != shown[0]) stages.Add(shown[0]);
            farm.Pass(TimeSpan.FromSeconds(20));
        }
        Assert.Equal(["seedling", "wheat_growing", "wheat"], stages);
    }

    // What tells a building from others at a glance: a block's shape and telling parts, a yard's sign, or a picture.
    private static string Shape(GameObject go) =>
        go.GetComponent<BuildingBlock>() is { } block ? $"{block.roof} chimney {block.chimney} sails {block.sails} platform {block.platform}"
        : go.GetComponent<PenYard>() is { } yard ? "yard " + yard.sign
        : "picture " + go.GetComponent<SpriteRenderer>()?.Sprite?.Name;

    [Fact]
    public void No_two_kinds_of_building_share_a_shape_and_storage_makers_and_the_station_are_blocks()
    {
        using var host = StartFarm();
        var groups = new[] { "storage", "makers", "station", "pet_house", "pen" };
        // The achievement house is let in by its id, apart from the listed groups.
        bool IsBuilding(CraftData d) => d.groups.Any(g => groups.Contains(g.group_id)) || d.id == "achievement_house";
        var shapes = new Dictionary<string, string>();
        var at = new Vector3(8.5f, 0f, 8.5f);
        foreach (var def in ConstructionData.GetAll().Where(IsBuilding))
        {
            var built = Construction.Create(def, at)!;
            shapes[def.id] = Shape(built.GameObject);
            // Each building is removed before the next goes up on the same spot. Its shape has
            // been read without a frame in between, so creation alone has to settle it.
            built.GameObject.Destroy();
        }
        foreach (var def in PlantData.GetAll().Where(IsBuilding))
        {
            // The finished building, after its site.
            var built = Plant.Create(def, at, def.growth_stage_templates.Length - 1)!;
            shapes[def.id] = Shape(built.GameObject);
            built.GameObject.Destroy();
        }
        host.StepFrames(1);

        Assert.True(shapes.Count >= 12, string.Join(", ", shapes.Keys));
        // Grouping by shape and joining the ids turns a clash into a readable failure, such as two
        // ids followed by the roof and parts they share.
        var shared = shapes.GroupBy(p => p.Value).Where(g => g.Count() > 1).Select(g => $"{string.Join(" and ", g.Select(p => p.Key))}: {g.Key}");
        Assert.Equal("", string.Join("; ", shared));
        foreach (var id in new[] { "barn", "silo", "bread_building", "dairy", "feed_mill", "sugar_mill", "train_station" })
            Assert.DoesNotContain("picture", shapes[id]);
        // In the menus too each building has a picture of its own.
        var icons = ConstructionData.GetAll().Where(IsBuilding).Concat<CraftData>(PlantData.GetAll().Where(IsBuilding))
            .GroupBy(d => d.icon).Where(g => g.Count() > 1).Select(g => $"{g.Key}: {string.Join(", ", g.Select(d => d.id))}");
        Assert.Equal("", string.Join("; ", icons));
    }

    [Fact]
    public void Objects_of_different_kinds_on_the_starter_farm_never_look_alike()
    {
        using var host = StartFarm();
        // Colour and sign are added to a block's shape here, so blocks of one build may still
        // differ. An object with neither block nor picture, such as a yard, yields empty text and
        // is skipped.
        static string Look(GameObject go) => go.GetComponent<BuildingBlock>() is { } block
            ? $"block {block.colour} {block.sign} " + Shape(go)
            : go.GetComponent<SpriteRenderer>()?.Sprite?.Name ?? "";
        var looks = new Dictionary<string, string>();
        foreach (var go in GameObject.FindObjectOfType<FarmObjects>()!.placed.Where(o => !o.IsDestroyed))
        {
            var look = Look(go);
            if (look == "") continue;
            // Objects without craft data count as a kind under their own name.
            var kind = Craftable.DataOf(go)?.id ?? go.Name;
            // The first kind to show a look keeps it: a second rock with the same picture passes,
            // while another kind with that picture fails.
            Assert.True(!looks.TryGetValue(look, out var other) || other == kind, $"{kind} looks like {other}: {look}");
            looks[look] = kind;
        }
        Assert.True(looks.Count > 10);
    }

    [Fact]
    public void No_two_goods_a_player_can_hold_share_a_picture_and_each_shows_it_on_the_ground_too()
    {
        using var host = new HeadlessHost();
        // No scene is needed, but the registries must be loaded before ItemData can list anything.
        TheData.LoadRegistries("");
        var items = ItemData.GetAll();
        Assert.NotEmpty(items);
        var shared = items.GroupBy(i => i.icon).Where(g => g.Count() > 1).Select(g => $"{g.Key}: {string.Join(", ", g.Select(i => i.id))}");
        Assert.Equal("", string.Join("; ", shared));
        // A good dropped on the farm stands in the picture its slots show.
        foreach (var item in items.Where(i => i.item_template != null))
            Assert.Equal((item.id, item.icon), (item.id, item.item_template!.Get<StandingPicture, string>("icon") ?? item.icon));
    }

    [Fact]
    public void Every_offer_of_a_good_shows_that_goods_picture()
    {
        using var host = new HeadlessHost();
        TheData.LoadRegistries("");
        // Only rewards of a single good can be compared with a good's picture, so other products
        // are left out.
        var offers = StoreCatalogue.Load().Products.Where(p => p.rewardObject is IAPResourceReward).ToList();
        Assert.NotEmpty(offers);
        foreach (var offer in offers)
        {
            var good = ((IAPResourceReward)offer.rewardObject!).resource!;
            // Compared by reference: the offer must hold the very sprite the lookup returns, not
            // another one of the same name.
            Assert.True(ReferenceEquals(Sprites.Get(good.icon ?? ""), offer.icon), $"{offer.purchese} sells {good.id} ({good.icon}) but shows {offer.icon?.Name}");
        }
    }

    [Theory]
    [InlineData("Truck")]
    [InlineData("Apple tree")]
    [InlineData("Rock")]
    public void The_pointer_finds_an_object_at_the_foot_and_the_top_of_its_picture(string name)
    {
        using var host = StartFarm();
        var camera = Camera.Main!;
        var go = Standing(name);
        host.StepFrames(1);
        var (min, max) = Drawn(camera, go.GetComponent<SpriteRenderer>()!);
        // With a picture from y 100 to 300 and a foot margin of 0.1, the two probes fall at 268
        // and 150.
        var height = max.Y - min.Y;
        var x = (min.X + max.X) / 2f;
        // Just above the foot of what the picture shows, and a little under its top.
        foreach (var y in new[] { max.Y - (StandingPicture.FootMargin + 0.06f) * height, min.Y + 0.25f * height })
        {
            Assert.True(Physics.Raycast(camera.ScreenPointToRay(new Vector2(x, y)), out var hit), $"{name} at {y}");
            // The collider may sit on the object or on a direct child of it; anything else means
            // that something in front took the pointer.
            Assert.True(hit.Collider.GameObject == go || hit.Collider.GameObject.Transform.Parent == go.Transform, $"{name} at {y}: {hit.Collider.GameObject.Name}");
        }
    }

    [Theory]
    [InlineData("Barn")]
    [InlineData("Silo")]
    [InlineData("Bakery")]
    [InlineData("Train station")]
    [InlineData("Dog house")]
    public void The_pointer_finds_a_block_low_on_its_walls_and_high_on_its_roof(string name)
    {
        using var host = StartFarm();
        var camera = Camera.Main!;
        var go = Standing(name);
        host.StepFrames(1);
        // A block has no single picture rectangle, so its extent on the screen comes from
        // projecting each point of its shapes.
        var drawn = go.GetComponent<BuildingBlock>()!.Shapes.Shapes.SelectMany(s => s.Points).Select(p => camera.WorldToScreenPoint(p)).ToList();
        var (left, right) = (drawn.Min(p => p.X), drawn.Max(p => p.X));
        // Screen y grows downwards, so the lowest point has the largest y. A block from 100 to 300
        // is probed at 276 and 150.
        var (top, bottom) = (drawn.Min(p => p.Y), drawn.Max(p => p.Y));
        var x = (left + right) / 2f;
        // Over the front corner a little above the ground, and a quarter down from the top of the roof.
        foreach (var y in new[] { bottom - 0.12f * (bottom - top), top + 0.25f * (bottom - top) })
        {
            Assert.True(Physics.Raycast(camera.ScreenPointToRay(new Vector2(x, y)), out var hit), $"{name} at {y} of {top}..{bottom}");
            Assert.True(hit.Collider.GameObject == go || hit.Collider.GameObject.Transform.Parent == go.Transform, $"{name} at {y}: {hit.Collider.GameObject.Name}");
        }
    }
}
