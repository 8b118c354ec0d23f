namespace Tillwright;

// Crafting queues of production buildings, by the building's identifier. End times are written in
// the round-trip form and read back in it or, for older saves, in the regional general form.
public sealed partial class PlayerData
{
    /// <summary>Appends a product with its end time to the building's queue, creating the queue (and the map).</summary>
    public CraftablesQueueItemData AddCraftingQueuedItem(string uid, ItemData item, DateTime end_time)
    {
        crafting_items ??= new();
        if (!crafting_items.TryGetValue(uid, out var list) || list == null) crafting_items[uid] = list = new();
        var entry = new CraftablesQueueItemData { item_id = item.id, dataTime = SavedMoment.Format(end_time) };
        list.Add(entry);
        return entry;
    }

    /// <summary>
    /// The building's queue rebuilt from the stored entries, in order; none when it has no queue. An
    /// entry whose item id names no definition is skipped and logged; an unreadable end time counts
    /// as now. An end further ahead than the product's whole span (the device clock went back) is
    /// moved to now + span, in the stored entry too; the entries are not changed otherwise.
    /// </summary>
    public List<CraftablesQueueItem>? GetCraftingQueueData(string uid)
    {
        if (crafting_items == null || uid == null || !crafting_items.TryGetValue(uid, out var list) || list == null) return null;
        var queue = new List<CraftablesQueueItem>(list.Count);
        foreach (var entry in list)
        {
            if (entry == null) continue;
            var item = ItemData.Get(entry.item_id);
            if (item == null)
            {
                Log.Warning("Crafting queue of " + uid + ": no item definition \"" + entry.item_id + "\", the entry is skipped");
                continue;
            }
            var queued = new CraftablesQueueItem(item) { EndTime = SavedMoment.Parse(entry.dataTime), Saved = entry };
            queued.Bound(Clock.Now);
            queue.Add(queued);
        }
        return queue;
    }

    /// <summary>The first stored entry of the building with that item id, or none.</summary>
    public CraftablesQueueItemData? GetCraftableDataWithId(string uid, string item_id)
    {
        if (crafting_items == null || uid == null || !crafting_items.TryGetValue(uid, out var list) || list == null) return null;
        foreach (var entry in list)
            if (entry != null && entry.item_id == item_id) return entry;
        return null;
    }

    /// <summary>Removes that very stored entry from the building's queue.</summary>
    public void RemoveCraftingData(string uid, CraftablesQueueItemData entry)
    {
        if (crafting_items != null && uid != null && crafting_items.TryGetValue(uid, out var list)) list?.Remove(entry);
    }

    /// <summary>Removes the first stored entry of the building with that item id.</summary>
    public void RemoveCraftingData(string uid, string item_id)
    {
        var entry = GetCraftableDataWithId(uid, item_id);
        if (entry != null) crafting_items![uid].Remove(entry);
    }
}
