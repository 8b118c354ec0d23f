/*
 * Bridges Quaternion and the save model: implicit conversions copy the four components unchanged
 * in either direction, so callers can assign one type to the other without a cast.
 */
using System.Globalization;

namespace Tillwright;

/// <summary>A saved rotation: four 32-bit floats, copied by value and never normalised.</summary>
public struct QuaternionData : IEquatable<QuaternionData>
{
    /// <summary>
    /// SaveJson writes public fields by name, so renaming one loses its value in existing saves. A
    /// default instance is all zeros, not the identity (0, 0, 0, 1); SaveRepair replaces it on
    /// load.
    /// </summary>
    public float x;
    public float y;
    public float z;
    public float w;

    public QuaternionData(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public QuaternionData(Quaternion q) : this(q.X, q.Y, q.Z, q.W) { }

    public readonly Quaternion ToQuaternion() => new(x, y, z, w);

    public static implicit operator QuaternionData(Quaternion q) => new(q);
    public static implicit operator Quaternion(QuaternionData q) => q.ToQuaternion();

    /// <summary>
    /// Compares components exactly through float.Equals, so NaN equals NaN, unlike with the float
    /// == operator. q and -q differ here although they describe the same rotation.
    /// </summary>
    public readonly bool Equals(QuaternionData other) =>
        x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);
    public override readonly bool Equals(object? obj) => obj is QuaternionData other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public static bool operator ==(QuaternionData a, QuaternionData b) => a.Equals(b);
    public static bool operator !=(QuaternionData a, QuaternionData b) => !a.Equals(b);

    /// <summary>
    /// Follows the current culture: where the decimal separator is a comma, 0.5 prints as "0,5" and
    /// blends with the separators between components.
    /// </summary>
    public override readonly string ToString() =>
        string.Format(CultureInfo.CurrentCulture, "[{0}, {1}, {2}, {3}]", x, y, z, w);
}
