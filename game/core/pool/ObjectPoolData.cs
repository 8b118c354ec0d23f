namespace Tillwright;

/// <summary>Settings of an object pool: what it holds copies of, how many it makes at first and whether it may grow.</summary>
public sealed class ObjectPoolData
{
    /// <summary>What the pool holds copies of.</summary>
    public Template? objectToPool;
    /// <summary>Copies made when the pool is created.</summary>
    public int amountToPool;
    /// <summary>When every copy is in use, make a further one instead of refusing.</summary>
    public bool shouldExpand;
}
