using Tillwright;

/// <summary>
/// What a purchase, a watched rewarded video or a reward button grants to player 0: a data asset,
/// so the same reward can be paid any of those ways.
/// </summary>
public abstract class IAPRewardObject
{
    /// <summary>The name the asset is authored under.</summary>
    public string name = "";

    /// <summary>Grants the reward to player 0; false when there is no player to grant it to (nothing is then granted).</summary>
    public abstract bool GiveReward();

    /// <summary>Player 0, or none (with a warning naming the asset).</summary>
    protected PlayerCharacter? Player()
    {
        var player = PlayerCharacter.Get(0);
        if (player == null || PlayerData.Get() == null) Log.Warning($"The reward {name} cannot be granted: no player");
        return PlayerData.Get() == null ? null : player;
    }

    // Store rewards ignore the barn and silo capacity; the inventory's other limits still hold.
    protected static void GainItem(PlayerCharacter player, ItemData? item, int amount) =>
        player.character_inventory?.GainItem(item, amount, ignore: true);
}
