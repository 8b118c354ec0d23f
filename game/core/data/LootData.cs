namespace Tillwright;

/// <summary>A chance of receiving a stack of an item: given when a uniform draw in [0, 1] is at most <see cref="probability"/>.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(DefinitionReferenceConverter<LootData>))]
public sealed class LootData : SData
{
    public ItemData? item;
    public int quantity = 1;
    public float probability = 1f;
}
