namespace Tillwright;

/// <summary>Characters and animals.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(DefinitionReferenceConverter<CharacterData>))]
public sealed class CharacterData : CraftData
{
    /// <summary>Component whose production timers <see cref="SetProduceTimes"/> fills.</summary>
    internal const string LivestockComponent = "AnimalLivestock";

    private static readonly List<CharacterData> character_data = new();

    public Template? character_template;
    public ItemData? take_item_data;

    public static new void Load(string folder = "")
    {
        character_data.Clear();
        character_data.AddRange(DefinitionFiles.LoadAll<CharacterData>(folder));
    }

    /// <summary>The first character with that id, or null.</summary>
    public static new CharacterData? Get(string? id) => FirstWithId(character_data, id);

    public static new List<CharacterData> GetAll() => character_data;

    /// <summary>Writes the split craft duration into the livestock component of the template; nothing without one.</summary>
    public void SetProduceTimes()
    {
        if (character_template == null) return;
        TemplateSettings.WriteSplitDuration(character_template, LivestockComponent, craft_duration);
    }
}
