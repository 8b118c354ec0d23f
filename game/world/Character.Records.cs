namespace Tillwright;

// Creation from a definition, rebuilding from a trained-character record, and the record that a
// placement in build mode adds.
public sealed partial class Character
{
    /// <summary>As <see cref="Create(CharacterData, Vector3, Quaternion)"/>, tilted to face the view.</summary>
    public static Character? Create(CharacterData? data, Vector3 pos) => Create(data, pos, Mathf.FromEuler(CharacterTilt, 0f, 0f));

    /// <summary>
    /// Records a trained character first, then makes it from the definition's template with the
    /// record's identifier; none when there is no save model or no template.
    /// </summary>
    public static Character? Create(CharacterData? data, Vector3 pos, Quaternion rot)
    {
        var save = PlayerData.Get();
        var template = data?.character_template;
        if (data == null || template == null || save == null) return null;
        var record = save.AddCharacter(data.id, SceneNav.GetCurrentScene(), pos, rot);
        return SavedObjects.Make<Character>(template, pos, rot, null, record.uid, c =>
        {
            c.data = data;
            c.was_spawned = true;
        });
    }

    /// <summary>Makes the definition's template at the position for the player to place; no record until it is placed. None without a template.</summary>
    public static Character? CreateBuildMode(CharacterData? data, Vector3 pos)
    {
        var template = data?.character_template;
        if (data == null || template == null) return null;
        return SavedObjects.Make<Character>(template, pos, rotation: null, null, "", c =>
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

    // A creature the player placed gets its trained-character record, and the record's identifier;
    // one placed again after a move keeps the record it has, so it is never saved twice.
    private void OnBuild()
    {
        var save = PlayerData.Get();
        if (save == null || data == null) return;
        var t = Transform;
        if (SaveData is { } kept)
        {
            kept.SetPose(current_scene, t.Position, t.Rotation);
            return;
        }
        var record = save.AddCharacter(data.id, current_scene, t.Position, t.Rotation);
        unique_id ??= GameObject.AddComponent<UniqueID>();
        unique_id.SetUID(record.uid);
    }
}
