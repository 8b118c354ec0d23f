using Tillwright;

// The finished products on the building's output spots, and handing them out.
public sealed partial class CraftingBuilding
{
    /// <summary>No spot holds a product (also true without spots).</summary>
    public bool AreAllListsEmpty()
    {
        foreach (var spot in CraftablesTransform)
            if (spot.ItemInPlace.Count > 0) return false;
        return true;
    }

    /// <summary>Takes the first product of the first spot that holds one off its list; none when every spot is empty.</summary>
    public Item? GetFirstAvailableItem()
    {
        foreach (var spot in CraftablesTransform)
        {
            if (spot.ItemInPlace.Count == 0) continue;
            var item = spot.ItemInPlace[0];
            spot.ItemInPlace.RemoveAt(0);
            return item;
        }
        return null;
    }

    /// <summary>
    /// Hands the first product to player 0. One the barn or silo cannot take goes back to the head of
    /// its spot's list (the full text shows), so the next tap offers it again.
    /// </summary>
    public void GetFirstItemAndUseIt()
    {
        var spot = FirstSpotWithProduct();
        var item = GetFirstAvailableItem();
        var player = PlayerCharacter.Get(0);
        if (item == null || spot == null) return;
        if (item.IsDestroyed || item.GameObject.IsDestroying) return;
        if (player != null && ItemPickup.TakeItem(player, item)) return;
        spot.ItemInPlace.Insert(0, item);
    }

    /// <summary>The spot holding the fewest products; the first of equals; none without spots.</summary>
    public ItemSpawnPositions? GetLeastOccupiedSlot()
    {
        ItemSpawnPositions? least = null;
        foreach (var spot in CraftablesTransform)
            if (least == null || spot.ItemInPlace.Count < least.ItemInPlace.Count) least = spot;
        return least;
    }

    /// <summary>Lays the product on the least occupied spot and returns where; without spots it stays put and the building's position is returned.</summary>
    public Vector3 PutItemInEmptySlot(Item item)
    {
        var spot = GetLeastOccupiedSlot();
        if (spot?.Position == null) return Transform.Position;
        spot.ItemInPlace.Add(item);
        item.Transform.Position = spot.Position.Position;
        item.Transform.SetParent(spot.Position, worldPositionStays: true);
        return spot.Position.Position;
    }

    // Products made before the game was closed come back as dropped items at their spot, and are found there again.
    private void AssigneCraftedItemsToSpots()
    {
        foreach (var spot in CraftablesTransform)
        {
            spot.ItemInPlace = new();
            if (spot.Position == null) continue;
            foreach (var collider in Physics.OverlapSphere(spot.Position.Position, SpotReach))
            {
                var item = collider.GameObject.GetComponentInParent<Item>();
                if (item == null || spot.ItemInPlace.Contains(item) || item.GameObject.IsDestroying) continue;
                item.Transform.SetParent(spot.Position, worldPositionStays: true);
                spot.ItemInPlace.Add(item);
                item.onTake += RemovePickedItem;
                SetSortingLayer(item.GameObject);
            }
        }
    }

    // A product picked up some other way than through the building leaves its spot's list, so the
    // building never offers a product that is gone.
    private void RemovePickedItem(Item item)
    {
        item.onTake -= RemovePickedItem;
        foreach (var spot in CraftablesTransform) spot.ItemInPlace.Remove(item);
    }

    private ItemSpawnPositions? FirstSpotWithProduct()
    {
        foreach (var spot in CraftablesTransform)
            if (spot.ItemInPlace.Count > 0) return spot;
        return null;
    }
}
