/// <summary>One barn level: its capacity and the materials the upgrade to the next level asks for.</summary>
public sealed class BarnData
{
    public int barnLevel;
    public int barnSlots;
    public Dictionary<string, int> barnUpgradeRequired = new(StringComparer.Ordinal);
    public string buildingSize = "";
}
