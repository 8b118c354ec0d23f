namespace Tillwright;

/// <summary>
/// A character or animal in the world, made from a <see cref="CharacterData"/>. Here only its registry,
/// identifier and rebuilding from its trained-character record.
/// </summary>
public sealed class Character : Component
{
    /// <summary>Tilt of a character made from its definition (about the x axis), so it stands facing the view.</summary>
    public const float CharacterTilt = -45f;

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

    /// <summary>The live character with that identifier, or null (null for an empty one); one being destroyed is gone already.</summary>
    public static Character? GetByUID(string uid) => LiveLookup.ByUID(character_list.Items, uid, static c => c.GameObject.IsDestroying ? "" : c.GetUID());

    public static List<Character> GetAll() => character_list.Items;

    /// <summary>How many characters of exactly that definition, not being destroyed, stand strictly within the range.</summary>
    public static int CountInRange(CharacterData? data, Vector3 pos, float range) => LiveLookup.CountInRange(character_list.Items, pos, range, data, static (c, d) => d != null && c.data == d && !c.GameObject.IsDestroying);

    /// <summary>Every live character of that definition, in a new list.</summary>
    public static List<Character> GetAllOf(CharacterData? data) => LiveLookup.AllOf(character_list.Items, data, static (c, d) => d != null && c.data == d);

    /// <summary>
    /// Records a trained character first, then makes it from the definition's template with the
    /// record's identifier, tilted to face the view; none when there is no save model or no template.
    /// </summary>
    public static Character? Create(CharacterData? data, Vector3 pos)
    {
        var save = PlayerData.Get();
        var template = data?.character_template;
        if (data == null || template == null || save == null) return null;
        var rot = Mathf.FromEuler(CharacterTilt, 0f, 0f);
        var record = save.AddCharacter(data.id, SceneNav.GetCurrentScene(), pos, rot);
        return SavedObjects.Make<Character>(template, pos, rot, null, record.uid, c =>
        {
            c.data = data;
            c.was_spawned = true;
        });
    }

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
