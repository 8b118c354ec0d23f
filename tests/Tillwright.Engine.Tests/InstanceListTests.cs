using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

/// <summary>A live-instance list keeps each instance once, in joining order, however many join and leave.</summary>
public class InstanceListTests
{
    [Fact]
    public void Joining_twice_keeps_one_entry_and_leaving_keeps_the_order_of_the_rest()
    {
        var list = new InstanceList<object>("test.instances");
        var items = Enumerable.Range(0, 5000).Select(_ => new object()).ToList();
        foreach (var o in items) list.Add(o);
        list.Add(items[10]);

        Assert.Equal(items, list.Items);
        Assert.True(list.Remove(items[10]));
        Assert.False(list.Remove(items[10]));
        Assert.True(list.Remove(items[^1]));
        list.Add(items[10]);

        Assert.Equal(items.Where((_, i) => i != 10 && i != items.Count - 1).Append(items[10]), list.Items);
        list.Reset();
        Assert.Equal(0, list.Count);
        list.Add(items[0]);
        Assert.Single(list.Items);
        // Registries are checked by every host as it closes: this one must be left empty.
        list.Reset();
    }
}
