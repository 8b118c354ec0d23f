namespace Tillwright;

/// <summary>Constructions, including the buildings that house an animal.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(DefinitionReferenceConverter<ConstructionData>))]
public sealed class ConstructionData : CraftData
{
    private static readonly List<ConstructionData> construction_data = new();

    public Template? construction_template;
    public ItemData? take_item_data;
    public DurabilityType durability_type = DurabilityType.None;
    /// <summary>Full durability in game hours.</summary>
    public float durability;
    /// <summary>The animal a housing building keeps and feeds.</summary>
    public CharacterData? animal;
    public ItemData[] producedItems = [];

    public static new void Load(string folder = "")
    {
        construction_data.Clear();
        construction_data.AddRange(DefinitionFiles.LoadAll<ConstructionData>(folder));
    }

    /// <summary>The first construction with that id, or null.</summary>
    public static new ConstructionData? Get(string? id) => FirstWithId(construction_data, id);

    public static new List<ConstructionData> GetAll() => construction_data;

    public bool HasDurability() => durability_type != DurabilityType.None && durability >= 0.1f;
}
