namespace Tillwright;

// Death in its forms (with or without freeing the cells, without loot, delayed), the loot and the
// storage dropped around the object.
public sealed partial class Destructible
{
    /// <summary>Frees the grid cells, drops the loot and the storage, shows the death effect, then dies. Nothing when dead.</summary>
    public void Kill()
    {
        if (dead) return;
        FreeTiles();
        KillNoClear();
    }

    /// <summary>As <see cref="Kill"/> without freeing the grid cells.</summary>
    public void KillNoClear()
    {
        if (dead) return;
        SpawnLoots();
        DropStorage();
        KillFX();
        KillNoLoot();
    }

    /// <summary>
    /// The death itself, with no loot, storage drop or effect: collisions off, the removed mark and
    /// the saved state gone, <see cref="onDeath"/>, and the object removed after the delay. Nothing when dead.
    /// </summary>
    public void KillNoLoot()
    {
        if (dead) return;
        dead = true;
        hp = 0;
        foreach (var shape in colliders)
            if (shape != null && !shape.IsDestroyed) shape.Enabled = false;
        var save = PlayerData.Get();
        if (save != null)
        {
            save.RemoveObject(GetUID());
            save.RemoveSpawnedObject(GetUID());
            save.RemoveCustomInt(GetHpUID());
        }
        onDeath?.Invoke();
        if (select != null) select.Destroy(destroy_delay);
        else GameObject.Destroy(destroy_delay);
    }

    /// <summary>
    /// Frees the grid cells now and kills the object after <paramref name="delay"/> seconds of play;
    /// the cells are not freed a second time, so a building put on them meanwhile keeps them.
    /// </summary>
    public void KillIn(float delay)
    {
        if (dead) return;
        FreeTiles();
        StartRoutine(KillAfter(delay, Kill));
    }

    /// <summary>Kills the object after <paramref name="delay"/> seconds of play, leaving its grid cells as they are.</summary>
    public void KillInDontClear(float delay)
    {
        if (dead) return;
        StartRoutine(KillAfter(delay, KillNoClear));
    }

    /// <summary>The death effect and sound, near the camera only.</summary>
    public void KillFX()
    {
        if (!IsShownNearCamera()) return;
        MakeFX(death_fx);
        TheAudio.Get()?.PlaySFX(SoundChannel, death_sound, SoundVolume, true);
    }

    /// <summary>Drops every distinct loot entry with its count, in the order of first occurrence.</summary>
    public void SpawnLoots()
    {
        foreach (var (data, count) in GetDestructibleLoot()) SpawnLoot(data, count);
    }

    /// <summary>
    /// Drops one loot entry at a fresh point around the object: an item as one stack of the count;
    /// a construction, a plant (at its first stage) or a decor object once, whatever the count; a
    /// chance entry rolls once and, when it comes up, drops its item stack. Anything else drops nothing.
    /// </summary>
    public void SpawnLoot(SData? data, int quantity)
    {
        while (data != null && quantity > 0)
        {
            var at = GetLootRandomPos();
            switch (data)
            {
                case ItemData item:
                    Item.Create(item, at, quantity);
                    return;
                case ConstructionData construction:
                    Construction.Create(construction, at);
                    return;
                case PlantData plant:
                    Plant.Create(plant, at, 0);
                    return;
                case SpawnData spawn:
                    Spawnable.Create(spawn, at);
                    return;
                case LootData loot when Rand.Value <= loot.probability:
                    data = loot.item;
                    quantity = loot.quantity;
                    break;
                default:
                    return;
            }
        }
    }

    /// <summary>A new map from each distinct loot entry to how many times it is listed, in order of first occurrence.</summary>
    public Dictionary<SData, int> GetDestructibleLoot()
    {
        var map = new Dictionary<SData, int>();
        foreach (var entry in loots)
            if (entry != null) map[entry] = map.GetValueOrDefault(entry) + 1;
        return map;
    }

    /// <summary>
    /// False when the first player's inventory cannot take some item of the loot (which shows the
    /// storage-full notice at the object); true otherwise, also without a player.
    /// </summary>
    public bool CanTakeDestructibleLoot()
    {
        var inventory = PlayerCharacter.Get(0)?.character_inventory;
        if (inventory == null) return true;
        foreach (var (data, count) in GetDestructibleLoot())
            if (data is ItemData item && !inventory.CheckIfCanGetItem(item, count, Transform.Position, false)) return false;
        return true;
    }

    /// <summary>
    /// Drops what the object's storage holds, each stack at a fresh point around it, then removes the
    /// storage from the save: a storage is looked up, never made, so dying leaves no empty one behind.
    /// </summary>
    public void DropStorage()
    {
        var save = PlayerData.Get();
        var uid = GetUID();
        if (save == null || !save.HasInventory(uid)) return;
        var storage = save.GetInventory(InventoryType.Storage, uid);
        if (storage == null) return;
        foreach (var record in storage.items.Values)
        {
            if (record == null || record.quantity <= 0 || ItemData.Get(record.item_id) is not { } item) continue;
            Item.Create(item, GetLootRandomPos(), record.quantity, record.durability, record.uid);
        }
        save.RemoveInventory(uid);
    }

    /// <summary>A point on a ring of radius 0.5 to 1 around the object, at its height.</summary>
    public Vector3 GetLootRandomPos()
    {
        var r = Rand.Range(0.5f, 1f);
        var a = Rand.Range(0f, 360f) * MathF.PI / 180f;
        return Transform.Position + new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a));
    }

    // The cells are freed once per death: a delayed kill frees them at its start, and whatever is
    // built on them during the delay keeps them.
    private void FreeTiles()
    {
        if (tiles_freed) return;
        tiles_freed = true;
        if (buildable != null && !buildable.IsDestroyed) buildable.ClearTiles();
    }

    // Play time only: the wait stands still while the game is paused.
    private IEnumerator<object?> KillAfter(float delay, Action kill)
    {
        var waited = 0f;
        while (waited < delay)
        {
            yield return null;
            if (TheGame.Get()?.IsPaused() != true) waited += Time.DeltaTime;
        }
        kill();
    }
}
