/// <summary>One level of one achievement: its texts, the progress it needs and its rewards.</summary>
public sealed class AchievementData
{
    public string name = "";
    public string taskName = "";
    public Dictionary<string, int> rewards = new(StringComparer.Ordinal);
    public int requierments;
}
