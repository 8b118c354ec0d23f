using System.Globalization;
using Tillwright;

/// <summary>
/// The achievements screen: one row per achievement of the achievements table, made at the first
/// opening and brought up to date at every later one, and how many achievement levels are finished
/// out of all above the list.
/// </summary>
public sealed class AchievmentUI : Component
{
    /// <summary>The level row whose rewards name an achievement's item reward: its last.</summary>
    public const int LastRow = 3;

    public GameObject? holder;
    /// <summary>The row template: makes one row under the holder.</summary>
    public Func<Transform, AchievmentSlot>? achievmentSlot;
    public Text? achivNumber;
    public List<AchievmentSlot> slots = new();

    /// <summary>Whether the screen is showing.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    protected override void OnEnable()
    {
        if (slots.Count > 0) UpddateSlots();
        else FillSlots();
    }

    /// <summary>Makes a row for every achievement of the table, in table order, and the finished count.</summary>
    public void FillSlots()
    {
        var table = DownloadableGameData.instance?.AchievementsData?.achievements;
        if (table == null || holder == null || achievmentSlot == null || PlayerData.Get() == null) return;
        foreach (var (id, rows) in table)
        {
            var slot = achievmentSlot(holder.Transform);
            var level = PlayerCharacterData.Get(0).GetLevel(id);
            var row = rows.GetValueOrDefault(level) ?? rows.GetValueOrDefault(LastRow);
            if (row == null) continue;
            slot.SetSlot(id, row, RewardItem(rows));
            slots.Add(slot);
        }
        SetCount();
    }

    /// <summary>Brings every row and the finished count up to date.</summary>
    public void UpddateSlots()
    {
        foreach (var slot in slots) slot.UpdateSlot();
        SetCount();
    }

    /// <summary>The last entry of the last row's rewards that names an item; none when no entry does.</summary>
    public static ItemData? RewardItem(Dictionary<int, AchievementData> rows)
    {
        if (!rows.TryGetValue(LastRow, out var last) || DownloadableGameData.instance is not { } data) return null;
        ItemData? found = null;
        foreach (var name in last.rewards.Keys)
            if (data.AllItems.TryGetValue(name, out var item)) found = item;
        return found;
    }

    private void SetCount()
    {
        if (achivNumber == null || AchivmentManager.Instance is not { } manager) return;
        achivNumber.Value = manager.FinishedAchievs.ToString(CultureInfo.InvariantCulture) + " / " + manager.MaxAvhievs.ToString(CultureInfo.InvariantCulture);
    }
}
