using Tillwright;

/// <summary>
/// Keeps a free gift to one per farm: taking it is remembered in the save, and the gift stays hidden
/// whenever its window shows again, also after a restart. Without this every start would pay it anew.
/// </summary>
public sealed class GiftOncePerFarm : Component
{
    /// <summary>The save's free-form integer that is 1 once the gift was taken.</summary>
    public const string TakenKey = "free_gift_taken";

    protected override void OnEnable()
    {
        if (PlayerData.Get()?.GetCustomInt(TakenKey) == 1) GameObject.SetActive(false);
    }

    /// <summary>Remembers in the loaded save that the gift was taken.</summary>
    public static void MarkTaken() => PlayerData.Get()?.SetCustomInt(TakenKey, 1);
}
