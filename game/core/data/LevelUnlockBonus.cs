namespace Tillwright;

/// <summary>A bonus granted while a level is held.</summary>
public sealed class LevelUnlockBonus
{
    public BonusType bonus = BonusType.None;
    public float bonus_value;
    public GroupData? target_group;
}
