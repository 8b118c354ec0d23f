using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// An integer box of cells: the lower corner and the size on each axis. Its cells are visited with
/// x fastest, then y, then z; an empty size on any axis holds no cell.
/// </summary>
public readonly record struct BoundsInt(Vector3Int Position, Vector3Int Size)
{
    public BoundsInt(int x, int y, int z, int sizeX, int sizeY, int sizeZ) : this(new(x, y, z), new(sizeX, sizeY, sizeZ)) { }

    public Vector3Int Min => Position;
    /// <summary>The corner just past the last cell (exclusive).</summary>
    public Vector3Int Max => Position + Size;

    /// <summary>Number of cells.</summary>
    public int Volume => Math.Max(0, Size.X) * Math.Max(0, Size.Y) * Math.Max(0, Size.Z);

    public bool Contains(Vector3Int cell) =>
        cell.X >= Position.X && cell.X < Max.X && cell.Y >= Position.Y && cell.Y < Max.Y && cell.Z >= Position.Z && cell.Z < Max.Z;

    /// <summary>The cells, x fastest.</summary>
    public IEnumerable<Vector3Int> AllPositionsWithin()
    {
        for (var z = Position.Z; z < Max.Z; z++)
            for (var y = Position.Y; y < Max.Y; y++)
                for (var x = Position.X; x < Max.X; x++)
                    yield return new Vector3Int(x, y, z);
    }
}
