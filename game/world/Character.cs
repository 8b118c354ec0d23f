namespace Tillwright;

/// <summary>
/// A character or animal in the world, made from a <see cref="CharacterData"/>. Here only its registry,
/// identifier and rebuilding from its trained-character record.
/// </summary>
public sealed class Character : Component
{
    private static readonly InstanceList<Character> character_list = new("Character.character_list");

    /// <summary>The definition this character was made from.</summary>
    public CharacterData? data;
    /// <summary>Made by the game (from a record) rather than placed with the scene.</summary>
    public bool was_spawned;

    private UniqueID? unique_id;

    protected override void Awake()
    {
        character_list.Add(this);
        unique_id = GetComponent<UniqueID>();
    }

    protected override void OnDestroy() => character_list.Remove(this);

    public string GetUID() => unique_id?.unique_id ?? "";

    /// <summary>The live character with that identifier, or null (null for an empty one).</summary>
    public static Character? GetByUID(string uid)
    {
        if (string.IsNullOrEmpty(uid)) return null;
        foreach (var c in character_list.Items)
            if (!c.GameObject.IsDestroying && c.GetUID() == uid) return c;
        return null;
    }

    public static List<Character> GetAll() => character_list.Items;

    /// <summary>Rebuilds a trained character of the current scene; null when the record is missing, of another scene or names no definition.</summary>
    public static Character? Spawn(string uid, Transform? parent)
    {
        var record = PlayerData.Get()?.GetCharacter(uid);
        if (record == null || record.scene != SceneNav.GetCurrentScene()) return null;
        var def = CharacterData.Get(record.character_id);
        var template = def?.character_template;
        if (def == null || template == null) return null;
        return SavedObjects.Make<Character>(template, record.pos.ToVector3(), record.rot.ToQuaternion(), parent, uid, c =>
        {
            c.data = def;
            c.was_spawned = true;
        });
    }
}
