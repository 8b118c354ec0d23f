/*
 * Carries a position between the engine's vector and the saved records; the implicit operators
 * convert both ways, component by component, so either type can be assigned to the other directly.
 */
using System.Globalization;

namespace Tillwright;

/// <summary>A saved position: three 32-bit floats, copied by value.</summary>
public struct Vector3Data : IEquatable<Vector3Data>
{
    public float x;
    public float y;
    public float z;

    public Vector3Data(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public Vector3Data(Vector3 v) : this(v.X, v.Y, v.Z) { }

    public readonly Vector3 ToVector3() => new(x, y, z);

    public static implicit operator Vector3Data(Vector3 v) => new(v);
    public static implicit operator Vector3(Vector3Data v) => v.ToVector3();

    /// <summary>
    /// Uses float.Equals instead of ==, so a NaN component matches another NaN and a value always
    /// equals itself; there is no tolerance, so 1 and 1.001 differ.
    /// </summary>
    public readonly bool Equals(Vector3Data other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);
    public override readonly bool Equals(object? obj) => obj is Vector3Data other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    public static bool operator ==(Vector3Data a, Vector3Data b) => a.Equals(b);
    public static bool operator !=(Vector3Data a, Vector3Data b) => !a.Equals(b);

    /// <summary>
    /// Follows the regional format: with a decimal comma, (1.5, 2, 3) becomes "[1,5, 2, 3]", which
    /// cannot be split reliably at its commas.
    /// </summary>
    public override readonly string ToString() =>
        string.Format(CultureInfo.CurrentCulture, "[{0}, {1}, {2}]", x, y, z);
}
