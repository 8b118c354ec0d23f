using System.Numerics;

namespace Tillwright.Engine;

/// <summary>An integer point: a grid cell (x and y on the ground, z = 0 for flat grids).</summary>
public readonly record struct Vector3Int(int X, int Y, int Z = 0)
{
    public static readonly Vector3Int Zero = new(0, 0, 0);
    public static readonly Vector3Int One = new(1, 1, 1);

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    /// <summary>The point as floats.</summary>
    public Vector3 ToVector3() => new(X, Y, Z);

    /// <summary>Each coordinate rounded down.</summary>
    public static Vector3Int FloorToInt(Vector3 v) => new(Mathf.FloorToInt(v.X), Mathf.FloorToInt(v.Y), Mathf.FloorToInt(v.Z));

    public override string ToString() => $"({X}, {Y}, {Z})";
}
