using Tillwright;

/// <summary>
/// The craft queue of a production building, next to its plant. Only the hand-out of finished
/// products that a tap on the building asks for is here: the products lying on the output spots,
/// one handed to the player per tap. The queue, its slots and speed-ups come with production itself.
/// </summary>
public sealed class CraftingBuilding : Component
{
    /// <summary>The output spots, in template order.</summary>
    public List<ItemSpawnPositions> CraftablesTransform = new();

    /// <summary>True when no output spot holds a product (also when the building has no spots).</summary>
    public bool AreAllListsEmpty()
    {
        return FirstSpotWithProduct() == null;
    }

    /// <summary>Takes the first product of the first spot that holds one off its spot; none when every spot is empty.</summary>
    public Item? GetFirstAvailableItem()
    {
        var spot = FirstSpotWithProduct();
        if (spot == null) return null;
        var item = spot.ItemInPlace[0];
        spot.ItemInPlace.RemoveAt(0);
        return item;
    }

    /// <summary>
    /// Takes the first waiting product and lets player 0 use it, which picks it up into the player's
    /// storage. A product the storage cannot take goes back to the front of its spot, so the next tap
    /// offers it again rather than leaving it on the building for good.
    /// </summary>
    public void GetFirstItemAndUseIt()
    {
        var spot = FirstSpotWithProduct();
        var item = GetFirstAvailableItem();
        if (item == null || item.IsDestroyed || item.GameObject.IsDestroying) return;
        if (PlayerCharacter.Get(0) is { } player) item.OnUse(player);
        if (!item.GameObject.IsDestroying) spot?.ItemInPlace.Insert(0, item);
    }

    private ItemSpawnPositions? FirstSpotWithProduct()
    {
        foreach (var spot in CraftablesTransform)
            if (spot != null && spot.ItemInPlace.Count > 0) return spot;
        return null;
    }
}
