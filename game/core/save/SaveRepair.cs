using System.Globalization;
using System.Runtime.InteropServices;

namespace Tillwright;

/// <summary>
/// The one repair step a loaded save model goes through: a damaged or edited file must not start a
/// farm that freezes, crashes or shows nonsense. It drops null entries and records without the id
/// they are rebuilt from, fills missing texts, replaces numbers that are not finite, raises negative
/// amounts to 0, clamps values that have a range, and replaces moments at the ends of the calendar
/// by now. Where the definitions and tables are loaded it also keeps plant stages within the plant's
/// stages, stacks within what a stack may hold, silo and barn capacities at their level's row, and
/// order lines to items that exist in counts a storage can hold. Each kind of repair is logged as one
/// warning with its count; a sound model is left as it is.
/// </summary>
internal sealed class SaveRepair
{
    public const string NullEntries = "null entries dropped";
    public const string MissingIds = "records without an id dropped";
    public const string MissingTexts = "missing texts filled in";
    public const string NotFinite = "numbers that were not finite replaced";
    public const string Negative = "negative amounts raised to 0";
    public const string OutOfRange = "values out of their range clamped";
    public const string BadMoments = "moments at the ends of the calendar replaced by now";
    public const string MissingRotations = "missing rotations set to none";
    public const string StorageCapacities = "storage levels and capacities set from their table rows";
    public const string OverCapacity = "storages holding more than their capacity (the goods are kept)";
    public const string OrderLines = "order lines dropped that name no item or more than a storage holds";

    private readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);
    private readonly DateTime now = Clock.Now;
    // The definitions of this run, when the scene's data holder has loaded them; a model read without
    // them is checked for what it holds on its own.
    private readonly bool definitions = TheData.RegistriesLoaded;

    /// <summary>Repairs the model in place and logs one warning per kind of repair; returns the kinds with their counts.</summary>
    public static IReadOnlyDictionary<string, int> Run(PlayerData model, string name)
    {
        var repair = new SaveRepair();
        repair.Model(model);
        foreach (var (kind, count) in repair.counts)
            Log.Warning($"Save \"{name}\" repaired on load: {count.ToString(CultureInfo.InvariantCulture)} {kind}");
        return repair.counts;
    }

    private void Count(string kind) => counts[kind] = counts.GetValueOrDefault(kind) + 1;

    private void Model(PlayerData m)
    {
        m.filename = Text(m.filename);
        m.version = Text(m.version);
        m.current_scene = Text(m.current_scene);
        m.last_save = Moment(m.last_save);
        if (m.day < 1) { m.day = 1; Count(OutOfRange); }
        m.day_time = Finite(m.day_time, 6f);
        if (m.day_time < 0f || m.day_time >= 24f) { m.day_time = Math.Clamp(m.day_time, 0f, 23.999f); Count(OutOfRange); }
        m.play_time = Finite(m.play_time, 0f);
        m.play_time = AtLeastZero(m.play_time, OutOfRange);
        m.master_volume = Unit(Finite(m.master_volume, 1f));
        m.music_volume = Unit(Finite(m.music_volume, 1f));
        m.sfx_volume = Unit(Finite(m.sfx_volume, 1f));
        if (m.current_music < 0) { m.current_music = 0; Count(OutOfRange); }

        DropNulls(m.player_characters);
        foreach (var p in m.player_characters.Values) Player(p);
        DropNulls(m.inventories);
        foreach (var (key, inv) in m.inventories) Inventory(key, inv);
        DropNulls(m.unique_strings);
        Each(m.unique_strings, MomentText);
        Each(m.unique_floats, f => Finite(f, 0f));

        Records(m.dropped_items, r => r.item_id, (key, r) =>
        {
            Placement(key, ref r.uid, ref r.scene, ref r.pos);
            r.durability = Finite(r.durability, 0f);
            if (r.quantity < 0) { r.quantity = 0; Count(Negative); }
            r.quantity = AtMostAStack(r.item_id, r.quantity);
        });
        Records(m.built_constructions, r => r.construction_id, (key, r) =>
        {
            Placement(key, ref r.uid, ref r.scene, ref r.pos);
            r.rot = Rotation(r.rot);
            r.durability = Finite(r.durability, 0f);
        });
        Records(m.sowed_plants, r => r.plant_id, (key, r) =>
        {
            Placement(key, ref r.uid, ref r.scene, ref r.pos);
            r.rot = Rotation(r.rot);
            // A stage outside the plant's stages freezes it for good.
            if (r.growth_stage < 0) { r.growth_stage = 0; Count(OutOfRange); }
            if (definitions && PlantData.Get(r.plant_id) is { growth_stage_templates.Length: > 0 } plant && r.growth_stage >= plant.growth_stage_templates.Length)
            {
                r.growth_stage = plant.growth_stage_templates.Length - 1;
                Count(OutOfRange);
            }
        });
        Records(m.trained_characters, r => r.character_id, (key, r) =>
        {
            Placement(key, ref r.uid, ref r.scene, ref r.pos);
            r.rot = Rotation(r.rot);
        });
        Records(m.spawned_objects, r => r.id, (key, r) =>
        {
            Placement(key, ref r.uid, ref r.scene, ref r.pos);
            r.rot = Rotation(r.rot);
            r.scale = Finite(r.scale, 1f);
        });
        // A moving scene object is found by its key alone; it has no definition id to lose.
        Records(m.scene_objects, _ => "kept", (key, r) =>
        {
            Placement(key, ref r.uid, ref r.scene, ref r.pos);
            r.rot = Rotation(r.rot);
        });
        Records(m.world_regrowth, r => r.data_id, (key, r) =>
        {
            Placement(key, ref r.uid, ref r.scene, ref r.pos);
            r.rot = Rotation(r.rot);
            r.scale = Finite(r.scale, 1f);
            r.time = AtLeastZero(Finite(r.time, 0f), Negative);
            r.probability = Unit(Finite(r.probability, 1f));
        });
        if (m.crafting_items != null)
        {
            DropNulls(m.crafting_items);
            foreach (var queue in m.crafting_items.Values)
            {
                DropNulls(queue);
                DropWithoutId(queue, e => e.item_id);
                foreach (var entry in queue) entry.dataTime = MomentText(Text(entry.dataTime));
            }
        }
        DropNulls(m.saved_orders);
        foreach (var orders in m.saved_orders.Values)
        {
            DropNulls(orders);
            foreach (var order in orders) Order(order);
        }
        m.removed_objects.Remove("");
        m.hidden_objects.Remove("");
        foreach (var (id, p) in m.player_characters) Storages(m.inventories.GetValueOrDefault(PlayerData.GetPlayerUID(id)), p);
    }

    // What every record of something standing in the world holds: its own id, its scene, its position.
    private void Placement(string key, ref string uid, ref string scene, ref Vector3Data pos)
    {
        uid = Key(uid, key);
        scene = Text(scene);
        pos = Position(pos);
    }

    private void Player(PlayerCharacterData p)
    {
        p.position = Position(p.position);
        p.gold = NotNegative(p.gold);
        p.gems = NotNegative(p.gems);
        p.redTicket = NotNegative(p.redTicket);
        p.greenTicket = NotNegative(p.greenTicket);
        p.blueTicket = NotNegative(p.blueTicket);
        p.orangeTicket = NotNegative(p.orangeTicket);
        p.trainScore = NotNegative(p.trainScore);
        if (p.expMultiplier < 1) { p.expMultiplier = 1; Count(OutOfRange); }
        DropNulls(p.levels);
        foreach (var (key, level) in p.levels)
        {
            level.id = Key(level.id, key);
            if (level.level < 1) { level.level = 1; Count(OutOfRange); }
            level.xp = NotNegative(level.xp);
        }
        DropNulls(p.storage);
        foreach (var (key, store) in p.storage)
        {
            store.id = Key(store.id, key);
            store.capacity = NotNegative(store.capacity);
        }
        Each(p.crafted_count, NotNegative);
        Each(p.kill_count, NotNegative);
        DropNulls(p.pets);
        DropWithoutId(p.pets, pet => pet.pet_id);
        foreach (var pet in p.pets.Values) pet.uid = Text(pet.uid);
        Each(p.attributes, f => Finite(f, 0f));
        DropNulls(p.timed_bonus_effects);
        foreach (var bonus in p.timed_bonus_effects.Values)
        {
            bonus.time = AtLeastZero(Finite(bonus.time, 0f), Negative);
            bonus.value = Finite(bonus.value, 0f);
        }
    }

    private void Inventory(string key, InventoryData inv)
    {
        inv.uid = Key(inv.uid, key);
        if (inv.size < 0) { inv.size = 0; Count(OutOfRange); }
        DropNulls(inv.items);
        DropWithoutId(inv.items, i => i.item_id);
        foreach (var item in inv.items.Values)
        {
            item.uid = Text(item.uid);
            item.durability = Finite(item.durability, 0f);
            if (item.quantity < 0) { item.quantity = 0; Count(Negative); }
            item.quantity = AtMostAStack(item.item_id, item.quantity);
        }
    }

    private void Order(Order order)
    {
        order.gold = NotNegative(order.gold);
        order.xps = NotNegative(order.xps);
        // A new order's refresh time is the year-1 default ("not set"); only the far end is wrong.
        if (order.refeshTime.Year >= 9999) { order.refeshTime = now; Count(BadMoments); }
        if (order.orders == null) { order.orders = []; Count(MissingTexts); }
        var lines = order.orders.Where(l => l != null).ToArray();
        if (lines.Length != order.orders.Length) counts[NullEntries] = counts.GetValueOrDefault(NullEntries) + order.orders.Length - lines.Length;
        var withId = lines.Where(l => !string.IsNullOrEmpty(l.ItemId)).ToArray();
        if (withId.Length != lines.Length) counts[MissingIds] = counts.GetValueOrDefault(MissingIds) + lines.Length - withId.Length;
        foreach (var line in withId) line.itemNumber = NotNegative(line.itemNumber);
        // A line no player can ever fill would hold its order for good. An order none of whose lines
        // can be filled is left whole to its owner: the board gives its page a new order, and the
        // truck still pays for the goods it carries.
        var most = DownloadableGameData.instance?.MostUnitsAnyStorageHolds() ?? ContentChecks.MaxCapacity;
        var fillable = withId.Where(l => (!definitions || ItemData.Get(l.ItemId) != null) && l.itemNumber <= most).ToArray();
        if (fillable.Length > 0 && fillable.Length != withId.Length)
        {
            counts[OrderLines] = counts.GetValueOrDefault(OrderLines) + withId.Length - fillable.Length;
            order.orders = fillable;
        }
        else order.orders = withId;
    }

    /// <summary>The silo and barn of one player: level and capacity from their table rows, and a warning for goods above the capacity.</summary>
    private void Storages(InventoryData? main, PlayerCharacterData p)
    {
        if (!definitions || DownloadableGameData.instance is not { SilosData: not null, BarnsData: not null }) return;
        foreach (var type in (ReadOnlySpan<ItemStorageType>)[ItemStorageType.Silos, ItemStorageType.Barm])
        {
            var name = type.ToString();
            if (!p.levels.TryGetValue(name, out var level) || !p.storage.TryGetValue(name, out var store)) continue;
            // A level without a row (past the table's last) takes the highest level below it that has one.
            var row = Math.Min(level.level, ContentChecks.MaxLevel);
            while (row >= 1 && StorageCapacity(type, row) == null) row--;
            if (row < 1) continue;
            if (row != level.level)
            {
                level.level = row;
                Count(StorageCapacities);
            }
            var capacity = StorageCapacity(type, row)!.Value;
            if (store.capacity != capacity)
            {
                store.capacity = capacity;
                Count(StorageCapacities);
            }
            if (main != null && main.GetAllItemForStorageTypeCount(type) > store.capacity) Count(OverCapacity);
        }
    }

    /// <summary>The capacity the silo or barn table row of that level gives, or none without a row.</summary>
    private static int? StorageCapacity(ItemStorageType type, int level)
    {
        var holder = DownloadableGameData.instance!;
        var key = PlayerCharacterData.GetBarnSiloLevel(new PlayerLevelData { level = level }, type, 0);
        return type == ItemStorageType.Silos
            ? holder.SilosData.silos.GetValueOrDefault(key)?.siloMaxSlots
            : holder.BarnsData.barns.GetValueOrDefault(key)?.barnSlots;
    }

    private void Records<T>(Dictionary<string, T> map, Func<T, string?> id, Action<string, T> repair) where T : class
    {
        DropNulls(map);
        DropWithoutId(map, id);
        foreach (var (key, record) in map) repair(key, record);
    }

    // Repairs every value in place, without copying the map (a large farm holds thousands of them).
    private static void Each<TKey, TValue>(Dictionary<TKey, TValue> map, Func<TValue, TValue> repair) where TKey : notnull
    {
        foreach (var key in map.Keys)
        {
            ref var value = ref CollectionsMarshal.GetValueRefOrNullRef(map, key);
            value = repair(value);
        }
    }

    private void DropNulls<TKey, TValue>(Dictionary<TKey, TValue> map) where TKey : notnull
    {
        List<TKey>? gone = null;
        foreach (var (key, value) in map)
            if (value is null) (gone ??= new()).Add(key);
        if (gone == null) return;
        foreach (var key in gone)
        {
            map.Remove(key);
            Count(NullEntries);
        }
    }

    private void DropNulls<T>(List<T> list)
    {
        var removed = list.RemoveAll(e => e is null);
        if (removed > 0) counts[NullEntries] = counts.GetValueOrDefault(NullEntries) + removed;
    }

    private void DropWithoutId<TKey, TValue>(Dictionary<TKey, TValue> map, Func<TValue, string?> id) where TKey : notnull
    {
        List<TKey>? gone = null;
        foreach (var (key, value) in map)
            if (string.IsNullOrEmpty(id(value))) (gone ??= new()).Add(key);
        if (gone == null) return;
        foreach (var key in gone)
        {
            map.Remove(key);
            Count(MissingIds);
        }
    }

    private void DropWithoutId<T>(List<T> list, Func<T, string?> id)
    {
        var removed = list.RemoveAll(e => string.IsNullOrEmpty(id(e)));
        if (removed > 0) counts[MissingIds] = counts.GetValueOrDefault(MissingIds) + removed;
    }

    private string Text(string? text)
    {
        if (text != null) return text;
        Count(MissingTexts);
        return "";
    }

    // A record's own identifier is its key in the map; an empty or missing one takes the key.
    private string Key(string? uid, string key)
    {
        if (!string.IsNullOrEmpty(uid) || key.Length == 0) return uid ?? "";
        Count(MissingTexts);
        return key;
    }

    private float Finite(float value, float fallback)
    {
        if (float.IsFinite(value)) return value;
        Count(NotFinite);
        return fallback;
    }

    private float Unit(float value)
    {
        if (value is >= 0f and <= 1f) return value;
        Count(OutOfRange);
        return Math.Clamp(value, 0f, 1f);
    }

    private float AtLeastZero(float value, string kind)
    {
        if (value >= 0f) return value;
        Count(kind);
        return 0f;
    }

    // A stack may pass its limit a little (a reward lands whole), never by orders of magnitude: sums
    // of stacks near the 32-bit limit would wrap round.
    private int AtMostAStack(string itemId, int quantity)
    {
        var most = Math.Max(definitions ? ItemData.Get(itemId)?.inventory_max ?? 0 : 0, InventoryData.UndefinedStackMax);
        if (quantity <= most) return quantity;
        Count(OutOfRange);
        return most;
    }

    private int NotNegative(int value)
    {
        if (value >= 0) return value;
        Count(Negative);
        return 0;
    }

    private Vector3Data Position(Vector3Data v)
    {
        if (float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z)) return v;
        Count(NotFinite);
        return new Vector3Data(Fix(v.x), Fix(v.y), Fix(v.z));
        static float Fix(float f) => float.IsFinite(f) ? f : 0f;
    }

    private QuaternionData Rotation(QuaternionData q)
    {
        if (!(float.IsFinite(q.x) && float.IsFinite(q.y) && float.IsFinite(q.z) && float.IsFinite(q.w)))
        {
            Count(NotFinite);
            return new QuaternionData(0f, 0f, 0f, 1f);
        }
        // A record without its rotation reads as all zeros, which is no rotation at all: turned into
        // one it becomes NaN and is written back so.
        if (q.x * q.x + q.y * q.y + q.z * q.z + q.w * q.w < 1e-6f)
        {
            Count(MissingRotations);
            return new QuaternionData(0f, 0f, 0f, 1f);
        }
        return q;
    }

    // Year 1 and year 9999 are where an unset or overflowing moment lands; timers chained from them
    // would run for ages or be over at once.
    private static bool OutOfCalendar(DateTime moment) => moment.Year <= 1 || moment.Year >= 9999;

    private DateTime Moment(DateTime moment)
    {
        if (!OutOfCalendar(moment)) return moment;
        Count(BadMoments);
        return now;
    }

    // Free-form texts that hold a moment in the form the game writes are checked like moments; any
    // other text is left alone.
    private string MomentText(string text)
    {
        if (text.Length < 19 || !char.IsAsciiDigit(text[0])) return text;
        if (!DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var moment)) return text;
        if (!OutOfCalendar(moment)) return text;
        Count(BadMoments);
        return SavedMoment.Format(now);
    }
}
