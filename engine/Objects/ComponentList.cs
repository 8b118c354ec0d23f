using System.Collections;

namespace Tillwright.Engine;

/// <summary>
/// An object's components, read-only, in the order they were added. A plain <c>foreach</c> walks them
/// without allocating, which the per-frame walks up and down the hierarchy rely on.
/// </summary>
public readonly struct ComponentList : IReadOnlyList<Component>
{
    private readonly List<Component> items;

    internal ComponentList(List<Component> items) => this.items = items;

    public int Count => items.Count;

    public Component this[int index] => items[index];

    public List<Component>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<Component> IEnumerable<Component>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
