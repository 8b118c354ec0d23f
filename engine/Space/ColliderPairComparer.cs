namespace Tillwright.Engine;

/// <summary>
/// Two colliders as one unordered pair: (a, b) equals (b, a) by identity, so a pair is one entry
/// however the two colliders' hash codes compare (equal ones included).
/// </summary>
internal sealed class ColliderPairComparer : IEqualityComparer<(Collider A, Collider B)>
{
    public static readonly ColliderPairComparer Instance = new();

    public bool Equals((Collider A, Collider B) x, (Collider A, Collider B) y) =>
        (ReferenceEquals(x.A, y.A) && ReferenceEquals(x.B, y.B)) || (ReferenceEquals(x.A, y.B) && ReferenceEquals(x.B, y.A));

    public int GetHashCode((Collider A, Collider B) pair) =>
        System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(pair.A) ^ System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(pair.B);
}
