namespace Tillwright;

/// <summary>Holds a list as one object, for places that take a single object (such as a stored value).</summary>
public sealed class ListAsObject<T>
{
    public List<T> list = new();
}
