/// <summary>One silo level: its capacity and the materials the upgrade to the next level asks for.</summary>
public sealed class SiloData
{
    public int siloLevel;
    public int siloMaxSlots;
    public string buildingSize = "";
    public Dictionary<string, int> siloUpgradeRequired = new(StringComparer.Ordinal);
}
