namespace Tillwright;

// Orders of the order board, the truck and the train station, by the identifier of their owner.
public sealed partial class PlayerData
{
    /// <summary>The owner's stored list; a new empty list, not stored, when it has none.</summary>
    public List<Order> GetOrders(string uid) =>
        uid != null && saved_orders.TryGetValue(uid, out var list) && list != null ? list : new List<Order>();

    /// <summary>Stores the order of each page, in page order, as the owner's list.</summary>
    public List<Order> SaveOrders(string uid, IEnumerable<OrderPage> pages)
    {
        var list = new List<Order>();
        foreach (var page in pages)
            if (page?.order != null) list.Add(page.order);
        saved_orders[uid] = list;
        return list;
    }

    /// <summary>Stores a list of that one order as the owner's list.</summary>
    public List<Order> SaveOrders(string uid, Order order)
    {
        var list = new List<Order> { order };
        saved_orders[uid] = list;
        return list;
    }

    /// <summary>Stores the given list itself (not a copy) as the owner's list.</summary>
    public List<Order> SaveOrders(string uid, List<Order> orders)
    {
        saved_orders[uid] = orders;
        return orders;
    }

    /// <summary>Empties the owner's stored list; an owner without one keeps none.</summary>
    public void RemoveOrders(string uid)
    {
        if (uid != null && saved_orders.ContainsKey(uid)) saved_orders[uid] = new List<Order>();
    }
}
