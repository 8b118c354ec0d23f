using Tillwright;

// The items that the order board and the train may ask for at a level: both draw from one list so
// that a board order and a train crate never name an item the other side could not pay for.
public sealed partial class DownloadableGameData
{
    /// <summary>
    /// A new list of the order items unlocked at <paramref name="level"/> (required level at most the
    /// level) that have a row in the train-order table, in the order the item definitions were loaded.
    /// The caller may remove from it.
    /// </summary>
    public List<ItemData> GetEligibleOrderItems(int level)
    {
        var list = new List<ItemData>();
        var rows = TrainOrdersData?.orders;
        if (rows == null) return list;
        foreach (var item in OrderItems.Values)
            if (item.required_level <= level && rows.ContainsKey(item.id)) list.Add(item);
        return list;
    }

    /// <summary>
    /// The most units of one good any storage can hold: the largest silo or barn capacity of the
    /// tables. An order line asking for more could never be filled.
    /// </summary>
    public int MostUnitsAnyStorageHolds()
    {
        var most = 0;
        if (SilosData != null)
            foreach (var row in SilosData.silos.Values) most = Math.Max(most, row.siloMaxSlots);
        if (BarnsData != null)
            foreach (var row in BarnsData.barns.Values) most = Math.Max(most, row.barnSlots);
        return most > 0 ? most : ContentChecks.MaxCapacity;
    }

    /// <summary>How many order items are unlocked at <paramref name="level"/>, whether or not the train-order table names them.</summary>
    public int CountUnlockedOrderItems(int level)
    {
        var count = 0;
        foreach (var item in OrderItems.Values)
            if (item.required_level <= level) count++;
        return count;
    }
}
