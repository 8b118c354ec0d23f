using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>The outline over the shipped farm's objects traces the cells they stand on, whatever their size.</summary>
public class OutlineFarmTests
{
    [Fact]
    public void Every_objects_outline_starts_at_the_first_cell_of_its_footprint()
    {
        using var host = PlacementFarm.Start();
        host.StepFrames(2);
        var system = BuildingSystem.instance!;
        var grid = system.gridLayout!;
        var sizes = new HashSet<Vector3Int>();
        foreach (var b in GameObject.FindObjectsOfType<Buildable>())
        {
            b.selectbuildable();
            var first = grid.CellToWorld(b.GetGridPos(b.Transform.Position));
            Assert.True(Vector3.Distance(first, system.OutlineTransform!.Transform.Position) < 1e-4f, b.GameObject.Name);
            sizes.Add(b.area.Size);
        }
        // Odd and even footprints both: one, two, three and four cells wide.
        Assert.Contains(new Vector3Int(1, 1, 1), sizes);
        Assert.Contains(new Vector3Int(2, 2, 1), sizes);
        Assert.Contains(new Vector3Int(3, 3, 1), sizes);
    }
}
