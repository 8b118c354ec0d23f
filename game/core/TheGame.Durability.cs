namespace Tillwright;

public sealed partial class TheGame
{
    /// <summary>
    /// Spends <paramref name="game_hours"/> on every durability, spoilage, timed-bonus and regrowth
    /// counter of the whole save, and removes or rebuilds what ran out. Each step first collects what
    /// ran out and only then acts, so no map changes while it is walked.
    /// </summary>
    public void UpdateDurability(float game_hours)
    {
        var data = PlayerData.Get();
        if (data == null) return;
        SpendDroppedItems(data, game_hours);
        foreach (var inventory in data.inventories.Values) inventory?.UpdateAllDurability(game_hours);
        SpendConstructions(data, game_hours);
        SpendTimedBonuses(data, game_hours);
        SpendRegrowth(data, game_hours);
    }

    private static void SpendDroppedItems(PlayerData data, float hours)
    {
        List<string>? spent = null;
        foreach (var (uid, record) in data.dropped_items)
        {
            if (record == null) continue;
            var item = ItemData.Get(record.item_id);
            if (item == null) continue;
            if (item.durability_type == DurabilityType.Spoilage) record.durability -= hours;
            if (item.HasDurability() && record.durability <= 0f) (spent ??= new()).Add(uid);
        }
        if (spent == null) return;
        // Items of other scenes keep their spent record and spoil once their scene rebuilds them.
        foreach (var uid in spent) Item.GetByUID(uid)?.SpoilItem();
    }

    private static void SpendConstructions(PlayerData data, float hours)
    {
        List<string>? spent = null;
        foreach (var (uid, record) in data.built_constructions)
        {
            if (record == null) continue;
            var construction = ConstructionData.Get(record.construction_id);
            if (construction == null) continue;
            if (construction.durability_type is DurabilityType.UsageTime or DurabilityType.Spoilage) record.durability -= hours;
            if (construction.HasDurability() && record.durability <= 0f) (spent ??= new()).Add(uid);
        }
        if (spent == null) return;
        foreach (var uid in spent) Construction.GetByUID(uid)?.Kill();
    }

    private static void SpendTimedBonuses(PlayerData data, float hours)
    {
        foreach (var player in data.player_characters.Values)
        {
            if (player?.timed_bonus_effects == null) continue;
            List<BonusType>? ended = null;
            foreach (var (type, bonus) in player.timed_bonus_effects)
            {
                if (bonus == null) continue;
                bonus.time -= hours;
                if (bonus.time <= 0f) (ended ??= new()).Add(type);
            }
            if (ended == null) continue;
            foreach (var type in ended) player.RemoveTimedBonus(type);
        }
    }

    private static void SpendRegrowth(PlayerData data, float hours)
    {
        var scene = SceneNav.GetCurrentScene();
        List<RegrowthData>? due = null;
        foreach (var record in data.world_regrowth.Values)
        {
            if (record == null) continue;
            record.time -= hours;
            // Records of other scenes keep counting below zero and grow back on the first update there.
            if (record.time <= 0f && record.scene == scene) (due ??= new()).Add(record);
        }
        if (due == null) return;
        foreach (var record in due)
        {
            Regrowth.SpawnRegrowth(record);
            data.RemoveWorldRegrowth(record.uid);
        }
    }
}
