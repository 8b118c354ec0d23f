/*
 * Checks that a Construction, its saved record and the grid cells it takes stay in step through
 * placing, moving, cancelling, killing and restarting. Each test launches the GrowthFixture
 * itself, because one of them has to add a scene object before the launch. Build places a finished
 * construction, whereas CreateBuildMode gives only a preview without a record. A restart rebuilds
 * the objects, so tests keep the identifier and look the construction up again.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>Constructions: their record, their place and cells across a restart, and every way of removing them for good.</summary>
public class ConstructionTests : IDisposable
{
    private static readonly Vector3 Spot = new(3.5f, 0f, 6.5f);

    private readonly GrowthFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Steps one frame after placing, so callers see the construction after its first update. The
    /// identifier must be one the fixture defines.
    /// </summary>
    private Construction Build(string id = "shed", Vector3? at = null)
    {
        var c = Construction.Create(GrowthFixture.ConstructionDef(id), at ?? Spot)!;
        fx.Host.StepFrames(1);
        return c;
    }

    [Fact]
    public void A_placed_construction_has_a_record_and_after_a_restart_stands_at_the_same_place_on_the_same_cells()
    {
        fx.Launch();
        var shed = Build();
        var uid = shed.GetUID();
        var record = fx.Data.GetConstructed(uid)!;
        Assert.Equal("shed", record.construction_id);
        Assert.Equal(GrowthFixture.Farm, record.scene);
        Assert.Equal(10f, record.durability, 0.01f);
        var pos = shed.Transform.Position;
        // Taken before the restart, so that the cells can be compared with those taken by the
        // rebuilt shed.
        var cells = fx.TakenCells();
        Assert.NotEmpty(cells);

        fx.Restart(TimeSpan.FromHours(2));

        var back = Construction.GetByUID(uid)!;
        // Proves that the object was rebuilt; the checks below would mean nothing if the old one
        // had lived on.
        Assert.NotSame(shed, back);
        Assert.Equal(pos, back.Transform.Position);
        Assert.True(back.constructionPlaced);
        // Sorted, because the order in which cells are taken again does not matter.
        Assert.Equal(cells.Keys.Order(), fx.TakenCells().Keys.Order());
        Assert.Single(fx.Data.built_constructions);
    }

    /// <summary>
    /// The different entry points that must all end in the same removal: record gone, kill counted
    /// once, nothing rebuilt.
    /// </summary>
    public enum KillPath { Kill, KillWithoutSelectable, SelectableDestroy, CraftableDestroy, DurabilitySpent }

    [Theory]
    [InlineData(KillPath.Kill)]
    [InlineData(KillPath.KillWithoutSelectable)]
    [InlineData(KillPath.SelectableDestroy)]
    [InlineData(KillPath.CraftableDestroy)]
    [InlineData(KillPath.DurabilitySpent)]
    public void Every_way_of_killing_a_construction_removes_it_for_good(KillPath path)
    {
        fx.Launch();
        var c = Build(path == KillPath.KillWithoutSelectable ? "fence" : "shed");
        var uid = c.GetUID();
        var player = fx.Data.GetPlayerCharacter(0);

        switch (path)
        {
            case KillPath.Kill or KillPath.KillWithoutSelectable: c.Kill(); break;
            case KillPath.SelectableDestroy: c.GetSelectable()!.Destroy(0f); break;
            case KillPath.CraftableDestroy: c.Destroy(); break;
            // A shed starts with a durability of 10, so a loss of 10 uses it up exactly.
            case KillPath.DurabilitySpent: fx.Game.UpdateDurability(10f); break;
        }
        fx.Host.StepFrames(1);

        Assert.True(c.IsDestroyed);
        Assert.Null(fx.Data.GetConstructed(uid));
        // Exactly one, so a path that passes through several components must not count the kill
        // twice.
        Assert.Equal(1, player.kill_count.GetValueOrDefault(c.data!.id));
        fx.Restart(TimeSpan.Zero);
        Assert.Empty(Construction.GetAll());
    }

    [Fact]
    public void A_construction_placed_with_the_scene_that_was_killed_stays_gone_when_the_scene_starts_again()
    {
        // Fixed, because the scene makes this object anew on each start and the removal is
        // remembered under this identifier.
        const string uid = "SceneShed000001";
        // Made with the scene, before the definitions are loaded: its definition is set once they are.
        fx.Extra = () =>
        {
            var go = new GameObject("scene shed");
            go.Transform.Position = Spot;
            go.AddComponent<UniqueID>().unique_id = uid;
            go.AddComponent<Buildable>();
            go.AddComponent<Selectable>();
            go.AddComponent<Construction>();
        };
        // The launch builds the scene, so Extra has to be set before it.
        fx.Launch();
        var shed = Construction.GetByUID(uid)!;
        shed.data = GrowthFixture.ConstructionDef("shed");
        Assert.False(shed.was_spawned);
        Assert.NotEmpty(fx.TakenCells());

        shed.Kill();
        fx.Host.StepFrames(1);
        // Deleting a record would not be enough here, since the scene itself would bring the shed
        // back; the identifier is marked as removed instead.
        Assert.True(fx.Data.IsObjectRemoved(uid));

        fx.Restart(TimeSpan.Zero);
        Assert.Null(Construction.GetByUID(uid));
        Assert.Empty(fx.TakenCells());
    }

    [Fact]
    public void Moving_a_construction_updates_its_record_and_keeps_the_durability_it_has_left()
    {
        fx.Launch();
        var shed = Build();
        // Wears the shed from 10 down to 6, so that a move which reset the durability would show.
        fx.Game.UpdateDurability(4f);
        var left = shed.SaveData!.durability;
        Assert.Equal(6f, left, 0.01f);

        var buildable = shed.GetBuildable()!;
        // The move follows the order of a player's build: start, shift, place, finish. The record
        // is checked only after the last step.
        buildable.StartBuild(fx.Player);
        shed.Transform.Position = new Vector3(8.5f, 0.5f, 2.5f);
        buildable.Place();
        buildable.FinishBuild();

        Assert.Equal(left, shed.SaveData!.durability);
        Assert.Equal(shed.Transform.Position, shed.SaveData.pos.ToVector3());
        // Still one record, so the move rewrote the existing one instead of adding another.
        Assert.Single(fx.Data.built_constructions);
    }

    [Fact]
    public void A_build_that_is_cancelled_leaves_no_record_and_counts_nowhere()
    {
        fx.Launch();
        var preview = Construction.CreateBuildMode(GrowthFixture.ConstructionDef("shed"), new Vector3(2f, 3f, 2f))!;
        // The requested height of 3 is not kept: the preview is set to 0.5.
        Assert.Equal(0.5f, preview.Transform.Position.Y);
        preview.GetBuildable()!.StartBuild(fx.Player);
        fx.Host.StepFrames(1);
        Assert.False(preview.IsBuilt());
        Assert.Null(Construction.GetNearest(new Vector3(2f, 0.5f, 2f), 5f));
        Assert.Equal(0, Construction.CountInRange(new Vector3(2f, 0.5f, 2f), 5f));
        // Finding nothing under the identifier is accepted too; if something is found, it must be
        // this preview.
        Assert.Same(preview, Construction.GetByUID(preview.GetUID()) ?? preview);

        // The preview's object is destroyed directly, without Kill, since no finished construction
        // is being removed.
        preview.GameObject.Destroy();
        fx.Host.StepFrames(1);

        Assert.Empty(fx.Data.built_constructions);
        Assert.Empty(Construction.GetAll());
    }

    [Fact]
    public void Look_ups_are_strict_the_earlier_wins_a_tie_and_an_empty_identifier_finds_nothing()
    {
        fx.Launch();
        var left = Build(at: new Vector3(0.5f, 0f, 0.5f));
        var right = Build(at: new Vector3(4.5f, 0f, 0.5f));
        // The midpoint is equally far from both sheds, about 2 units, which sets up the tie. It is
        // measured from where they actually stand.
        var middle = (left.Transform.Position + right.Transform.Position) / 2f;
        var half = Vector3.Distance(middle, left.Transform.Position);

        // The left shed was built first, so it wins the tie. With the range at exactly half the
        // gap, the strict comparison finds neither.
        Assert.Same(left, Construction.GetNearest(middle, half + 0.01f));
        Assert.Null(Construction.GetNearest(middle, half));
        Assert.Equal(2, Construction.CountInRange(GrowthFixture.ConstructionDef("shed"), middle, half + 0.01f));
        Assert.Equal(0, Construction.CountInRange(GrowthFixture.ConstructionDef("fence"), middle, half + 0.01f));
        Assert.Equal([left, right], Construction.GetAllOf(GrowthFixture.ConstructionDef("shed")));
        Assert.Null(Construction.GetByUID(""));
        Assert.Null(Construction.GetByUID(null));
    }
}
