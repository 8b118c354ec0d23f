namespace Tillwright;

public sealed partial class BuildingSystem
{
    /// <summary>
    /// Shows the placement outline around a footprint: the outline object goes to
    /// (p.x + o.x, 0, p.y + o.z) and its line gets 4 points from the anchor row of the footprint's
    /// width. <paramref name="gridPosition"/> is a grid-local position whose x and y are the ground's
    /// x and z; footprints 1 to 5 cells wide have anchors, and a wider or narrower one is drawn as a point.
    /// </summary>
    public void SetOutlinePositionAndScale(Vector3 gridPosition, Vector2 size, Vector3 offset)
    {
        if (OutlineTransform == null) return;
        OutlineTransform.SetActive(true);
        OutlineTransform.Transform.Position = new Vector3(gridPosition.X + offset.X, 0f, gridPosition.Y + offset.Z);

        linePosition[0] = Vector3.Zero;
        var row = (int)size.X - 1;
        if (row is >= 0 and < AnchorRows)
        {
            var a0 = AnchorLocal(row, 0);
            var a1 = AnchorLocal(row, 1);
            linePosition[1] = a0 with { Y = a0.Y * size.Y };
            linePosition[2] = a1 with { Y = a1.Y + (size.Y - 1f) * 0.6f };
            linePosition[3] = AnchorLocal(row, 2);
        }
        else
        {
            linePosition[1] = linePosition[2] = linePosition[3] = Vector3.Zero;
        }
        if (line == null) return;
        if (line.PositionCount != linePosition.Length) line.PositionCount = linePosition.Length;
        for (var i = 0; i < linePosition.Length; i++) line.SetPosition(i, linePosition[i]);
    }

    /// <summary>Sets the outline line's start and end colour.</summary>
    public void SetOutlineColor(Color color)
    {
        if (line == null) return;
        line.StartColor = color;
        line.EndColor = color;
    }

    private Vector3 AnchorLocal(int row, int column) => linePointPositions[row, column]?.LocalPosition ?? Vector3.Zero;
}
