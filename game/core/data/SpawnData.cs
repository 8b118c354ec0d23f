namespace Tillwright;

/// <summary>A decor object that is spawned and saved; spawned objects and regrowth are made from its template.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(DefinitionReferenceConverter<SpawnData>))]
public sealed class SpawnData : IdData
{
    private static readonly List<SpawnData> spawn_data = new();

    public Template? template;

    public static void Load(string folder = "")
    {
        spawn_data.Clear();
        spawn_data.AddRange(DefinitionFiles.LoadAll<SpawnData>(folder));
    }

    /// <summary>The first spawn definition with that id, or null.</summary>
    public static SpawnData? Get(string? id) => FirstWithId(spawn_data, id);

    public static List<SpawnData> GetAll() => spawn_data;
}
