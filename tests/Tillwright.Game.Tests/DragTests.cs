/*
 * Runs two placement tools on a grid without loaded content. PlacableObject claims the cells of
 * its footprint when CheckPlacement is called; the copy from InitializeWithObject carries an
 * ObjectDrag and moves when the host steps a frame after pointer input. Placing changes the taken
 * cells, dragging does not.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>The minimal drag tools: a placeable footprint and a copy that rides the pointer by whole cells.</summary>
public class DragTests
{
    private static PlacableObject MakePlacable(Vector3 pos, int width, int depth)
    {
        PlacableObject p = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("placable");
            go.Transform.Position = pos;
            p = go.AddComponent<PlacableObject>();
            // The depth goes on the grid's second axis, which is z in the world.
            p.area = new BoundsInt(0, 0, 0, width, depth, 1);
        });
        return p;
    }

    [Fact]
    public void A_placeable_object_takes_a_free_footprint_and_leaves_an_occupied_one_alone()
    {
        using var f = new GridFixture(withContent: false);
        var free = MakePlacable(new Vector3(1.2f, 0.5f, 1.7f), 2, 2);
        free.CheckPlacement(BuildableType.Building);
        Assert.True(free.Placed);
        Assert.Equal(new Vector3(1.2f, 0.5f, 1.7f), free.origin);
        // The position (1.2, 1.7) rounds down to cell (1, 1), and the 2 by 2 footprint extends
        // from there to (2, 2).
        Assert.Equal(BuildableTests.Cells((1, 1), (2, 1), (1, 2), (2, 2)), f.TakenCells());

        // Position 2.5 falls in cell (2, 2), which the first object holds. The marker origin of -1
        // shows that a refused check leaves the field as it was.
        var blocked = MakePlacable(new Vector3(2.5f, 0.5f, 2.5f), 1, 1);
        blocked.origin = new Vector3(-1f, -1f, -1f);
        blocked.CheckPlacement(BuildableType.Soil);
        Assert.False(blocked.Placed);
        Assert.Equal(new Vector3(-1f, -1f, -1f), blocked.origin);
        Assert.Same(f.Taken, f.Map.GetTile(new Vector3Int(2, 2)));
    }

    [Fact]
    public void A_copy_made_for_dragging_lies_flat_and_follows_the_pointer_by_whole_cells_at_half_height()
    {
        using var f = new GridFixture(withContent: false);
        var template = Template.FromJson("""{ "Name": "crate", "Scale": [1, 2, 1], "Components": [ { "Type": "SpriteRenderer" } ] }""");
        var copy = f.System.InitializeWithObject(template, new Vector3(3.4f, 0f, 6.2f))!;

        // Lying flat, the sprite is 2 deep: the cell under z = 6.2 - 1.
        Assert.Equal(new Vector3(3f, 0.5f, 5f), copy.Transform.Position);
        Assert.Contains("(3, 5, 0)", f.Host.Log.Messages);
        Assert.NotNull(copy.GetComponent<ObjectDrag>());

        // Coordinates round down to the cell, so 7.9 becomes 7 and 9.5 becomes 9. Unlike at
        // creation, the sprite's depth is not taken off.
        foreach (var (ground, expected) in new[] { (new Vector3(7.9f, 0f, 2.1f), new Vector3(7f, 0.5f, 2f)), (new Vector3(0.5f, 0f, 9.5f), new Vector3(0f, 0.5f, 9f)) })
        {
            f.Host.Input.MoveTo(f.Screen(ground));
            f.Host.StepFrames(1);
            Assert.Equal(expected, copy.Transform.Position);
        }
        Assert.Empty(f.TakenCells());
    }
}
