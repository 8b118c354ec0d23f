namespace Tillwright;

/// <summary>A running timed bonus: its type, the game hours left and its value.</summary>
public sealed class TimedBonusData
{
    public BonusType bonus;
    public float time;
    public float value;
}
