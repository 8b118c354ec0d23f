/*
 * Fills a PlayerData with varied content and turns a model into text, so that two models can be
 * compared by comparing strings. Fill changes the model it is given, mostly through the model's
 * own methods and otherwise by setting fields and maps directly. Snapshot then serialises whatever
 * the model holds. Fixed ids and values make the content repeatable between runs.
 */
using System.Numerics;
using System.Text.Json;
using Tillwright;

namespace Tillwright.Game.Tests.Save;

/// <summary>A save model with every kind of record, and a way to compare two models field by field.</summary>
public static class SaveModelFixture
{
    /// <summary>
    /// System.Text.Json skips public fields unless told otherwise, so without this setting a
    /// difference in a field would go unnoticed.
    /// </summary>
    public static readonly JsonSerializerOptions Compare = new() { IncludeFields = true };

    /// <summary>Fills a model with one or more records of every kind, with removals that change map order.</summary>
    public static void Fill(PlayerData m)
    {
        m.current_scene = "Farm";
        m.current_entry_index = -1;
        m.day = 3;
        m.day_time = 6.5f;
        m.play_time = 1234.567f;
        m.new_day = false;
        m.master_volume = 0.3f;
        m.music_volume = 0.1f;
        // One third has no exact binary form, so a save that rounds its numbers would show up in
        // the comparison.
        m.sfx_volume = 1f / 3f;
        m.current_music = 2;
        m.mute_music = true;

        var player = m.GetPlayerCharacter(0);
        player.position = new Vector3Data(1.1f, -2.25f, 3.3333333f);
        player.gold = 120;
        player.gems = 4;
        player.blueTicket = 2;
        player.expMultiplier = 2;
        player.GainXP("level", 40);
        player.GetStorageData("Silos").capacity = 75;
        // The bread count goes up by 3, down by 3 and up by 2 with cake added in between, so the
        // map is touched again after its first entries.
        player.AddCraftCount("bread", 3);
        player.AddCraftCount("cake", 1);
        player.AddCraftCount("bread", -3);
        player.AddCraftCount("bread", 2);
        player.AddKillCount("fox", 1);
        player.UnlockID("bakery");
        player.AddPet("petuid000001", "dog");
        player.SetAttributeValue(AttributeType.Health, 80.5f, 100f);
        player.SetAttributeValue(AttributeType.Energy, 3f, 10f);
        player.SetAttributeValue(AttributeType.Hunger, 7f, 10f);
        // An entry is taken out before another is added, so the map has a gap in its history; code
        // that relies on insertion order would show here.
        player.attributes.Remove(AttributeType.Health);
        player.SetAttributeValue(AttributeType.Thirst, 0.125f, 10f);
        player.AddTimedBonus(BonusType.SpeedBoost, 1.5f, 4f);
        player.AddTimedBonus(BonusType.AttackBoost, 2f, 0.25f);

        var main = m.GetInventory(InventoryType.Inventory, 0);
        main.AddItemAt("wheat", 4, 18, 1f, "stackA0000001");
        main.AddItemAt("egg", 1, 5, 0.5f, "stackB0000001");
        main.AddItemAt("milk", 2, 1, 0.25f, "stackC0000001");
        // Takes all 5 eggs out of slot 1 before corn goes into slot 7, which again mixes removal
        // with adding.
        main.RemoveItemAt(1, 5);
        main.AddItemAt("corn", 7, 3, 0.75f, "stackD0000001");
        m.GetEquipInventory(InventoryType.Equipment, 0).AddItemAt("hoe", 10, 1, 9.5f, "stackE0000001");
        m.GetInventory(InventoryType.Storage, "chest0000001")!.size = 12;

        // Character 3 is added and removed again before character 1 is requested, so only the
        // removal's effect on the map remains.
        m.player_characters[3] = new PlayerCharacterData(3);
        m.player_characters.Remove(3);
        m.GetPlayerCharacter(1).gold = 1;

        m.SetCustomInt("a_Start", 1);
        m.SetCustomInt("b_speedup", 2);
        m.SetCustomInt("c_x", 3);
        m.RemoveCustomInt("a_Start");
        // The same key is set, removed and set again with a new value, after two others have been
        // added.
        m.SetCustomInt("a_Start", 4);
        m.SetCustomFloat("a_grow_time", 0.1f);
        m.SetCustomFloat("a_water", float.Epsilon);
        // Holds letters outside ASCII, quotes and a line break, which have to survive JSON
        // escaping.
        m.SetCustomString("a_Story", "ünïcode \"quoted\"\n");
        m.RemoveObject("removed01");
        m.HideObject("hidden01");
        m.ShowObject("shown01");

        m.AddDroppedItem("egg", "Farm", new Vector3(1, 0, 2), 3, 0.5f, "drop0000001");
        m.AddConstruction("barn", "Farm", true, new Vector3(4, 0, 5), new Quaternion(0, 0.7071068f, 0, 0.7071068f), 100f);
        m.AddPlant("wheat", "Farm", true, new Vector3(6, 0, 7), Quaternion.Identity, 2);
        m.AddCharacter("cow", "Farm", new Vector3(8, 0, 9), Quaternion.Identity);
        m.SetCharacterPosition("scenedog01", "Farm", new Vector3(1, 2, 3), new Quaternion(1, 2, 3, 4));
        m.AddSpawnedObject("rock", "Farm", new Vector3(-1, 0, -1), Quaternion.Identity, 1.5f);
        // The uid inside the record repeats the key it is stored under.
        m.AddWorldRegrowth("tree0000001", new RegrowthData
        {
            data_id = "tree", uid = "tree0000001", scene = "Farm", pos = new Vector3(2, 0, 2), rot = Quaternion.Identity,
            layer = 1 << 9, scale = 1.25f, time = 12.5f, probability = 0.75f,
        });
        m.crafting_items!["bakery01"] = [new CraftablesQueueItemData { item_id = "bread", dataTime = "2026-03-01T12:30:00.0000000" }];
        // One board gets a list of orders, the second of them nearly empty. The time has
        // milliseconds and a local kind, both of which can get lost in text.
        m.SaveOrders("board01", [
            new Order { gold = 10, xps = 2, refeshTime = new DateTime(2026, 3, 2, 8, 15, 30, 250, DateTimeKind.Local), orders = [new OrderData { ItemId = "egg", itemNumber = 3 }] },
            new Order { gold = 5 },
        ]);
        m.SaveOrders("truck01", new Order { xps = 9 });
    }

    /// <summary>
    /// Maps are written in the order they enumerate, so models with equal entries in a different
    /// order give different text.
    /// </summary>
    public static string Snapshot(PlayerData m) => JsonSerializer.Serialize(m, Compare);
}
