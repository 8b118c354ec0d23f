namespace Tillwright;

public sealed partial class TheGame
{
    /// <summary>Name of the object under which the saved objects of a scene are rebuilt.</summary>
    public const string SpawnParentName = "SaveFileSpawns";

    /// <summary>
    /// Rebuilds the saved objects of the current scene, places the players and their pets, and applies
    /// a new game and a pending new day. Runs once per scene start, before the first frame step.
    /// </summary>
    private void RestoreScene()
    {
        var data = PlayerData.Get();
        if (data == null) return;
        var scene = SceneNav.GetCurrentScene();
        var parent = new GameObject(SpawnParentName).Transform;

        // The spawn operations skip records of other scenes, so each map is walked whole. Keys are
        // copied first because a rebuilt object may touch its own map while it is made.
        foreach (var uid in data.built_constructions.Keys.ToList()) Construction.Spawn(uid, parent);

        if (!string.IsNullOrEmpty(data.current_scene) && data.current_scene == scene)
            foreach (var player in PlayerCharacter.GetAll()) PlacePlayer(player, data.current_entry_index);

        foreach (var player in PlayerCharacter.GetAll()) BringPets(player, data, scene);

        foreach (var uid in data.trained_characters.Keys.ToList()) Character.Spawn(uid, parent);
        foreach (var uid in data.sowed_plants.Keys.ToList()) Plant.Spawn(uid, parent);
        foreach (var uid in data.spawned_objects.Keys.ToList()) Spawnable.Spawn(uid, parent);
        foreach (var uid in data.dropped_items.Keys.ToList()) Item.Spawn(uid, parent);

        data.current_scene = scene;

        // The fade panel exists once the interface root does; a panel that is not shown fades out its leftovers.
        if (BlackPanel.instance is { } fade && !fade.IsVisible()) fade.Hide(false);

        if (data.IsNewGame())
        {
            data.play_time = 0.01f;
            data.new_day = true;
            onStartNewGame?.Invoke();
        }
        if (data.new_day)
        {
            data.new_day = false;
            data.day_time = StartDayTime();
            onNewDay?.Invoke();
        }
    }

    private static void PlacePlayer(PlayerCharacter player, int entryIndex)
    {
        var record = player.SaveData;
        if (entryIndex < 0)
        {
            player.Transform.Position = record.position.ToVector3();
            TheCamera.Get()?.MoveToTarget(player.Transform.Position);
        }
        else if (entryIndex >= 1 && ExitZone.GetIndex(entryIndex) is { } entry)
        {
            player.Transform.Position = entry.Transform.Position + entry.entry_offset;
            var horizontal = new Vector3(entry.entry_offset.X, 0f, entry.entry_offset.Z);
            if (horizontal.Length() > 0.1f) player.LookAlong(horizontal);
            TheCamera.Get()?.MoveToTarget(player.Transform.Position);
        }
        record.position = new Vector3Data(player.Transform.Position);
    }

    // Each pet is stored one unit from its player at a random angle; a pet with a trained-character
    // record thereby moves into this scene and is rebuilt with the other characters.
    private static void BringPets(PlayerCharacter player, PlayerData data, string scene)
    {
        var pos = player.Transform.Position;
        var rot = player.Transform.Rotation;
        foreach (var uid in player.SaveData.pets.Keys.ToList())
        {
            var angle = Rand.Range(0f, 360f);
            var at = pos + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            data.SetCharacterPosition(uid, scene, at, rot);
        }
    }
}
