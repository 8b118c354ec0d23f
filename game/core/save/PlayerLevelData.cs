namespace Tillwright;

/// <summary>Level and experience of one thing that levels up: the player, an achievement, the silo or the barn.</summary>
public sealed class PlayerLevelData
{
    public string id = "";
    public int level;
    public int xp;
}
