using System.Reflection;

namespace Tillwright;

/// <summary>
/// The root of a saved game: every piece of state that must survive a restart, held directly or in
/// records. Exactly one model is loaded at a time (<see cref="Get"/>); everything reads and changes
/// it in place, so saving is only a matter of writing the loaded model. The file layer is
/// <see cref="SaveSystem"/>.
/// </summary>
/// <remarks>
/// The loaded model belongs to the engine runtime it was loaded in: it survives scene changes, and a
/// new runtime (a restart, a new test host) starts with nothing loaded and reads the file again.
/// Maps keep their entries in insertion order, and the file keeps that order.
/// </remarks>
public sealed partial class PlayerData
{
    /// <summary>The save name used when no last save is remembered.</summary>
    public const string DefaultSaveName = "player";

    public string filename = "";
    public string version = "";
    public DateTime last_save;
    public int world_seed;
    public string current_scene = "";
    public int current_entry_index;
    public int day = 1;
    public float day_time = 6f;
    public float play_time;
    public bool new_day = true;
    public float master_volume = 1f;
    public float music_volume = 1f;
    public float sfx_volume = 1f;
    public int current_music;
    public bool mute_music;
    public bool mute_sfx;
    // Not saved: whether this model has said that the device clock went back.
    private bool clockBehindLogged;

    public Dictionary<int, PlayerCharacterData> player_characters = new();
    public Dictionary<string, InventoryData> inventories = new();
    public Dictionary<string, int> unique_ids = new();
    public Dictionary<string, float> unique_floats = new();
    public Dictionary<string, string> unique_strings = new();
    public Dictionary<string, int> removed_objects = new();
    public Dictionary<string, int> hidden_objects = new();
    public Dictionary<string, DroppedItemData> dropped_items = new();
    public Dictionary<string, BuiltConstructionData> built_constructions = new();
    public Dictionary<string, SowedPlantData> sowed_plants = new();
    /// <summary>Absent in files written before queues existed; adding to a queue creates it.</summary>
    public Dictionary<string, List<CraftablesQueueItemData>>? crafting_items;
    public Dictionary<string, TrainedCharacterData> trained_characters = new();
    public Dictionary<string, SpawnedData> spawned_objects = new();
    public Dictionary<string, SceneObjectData> scene_objects = new();
    public Dictionary<string, RegrowthData> world_regrowth = new();
    public Dictionary<string, List<Order>> saved_orders = new();

    /// <summary>
    /// Where the records report achievement progress (an achievement id and an amount); the player's
    /// attribute component connects itself here, since the records know no components.
    /// </summary>
    public static Action<string, int>? onAchievementProgress;

    private static Runtime? loadedIn;
    private static PlayerData? loaded;
    private static string loadedName = "";

    /// <summary>The loaded model, or none.</summary>
    public static PlayerData? player_data => IsCurrent ? loaded : null;

    /// <summary>The name of the loaded save, "" when none.</summary>
    public static string file_loaded => IsCurrent ? loadedName : "";

    /// <summary>
    /// The application's release version, written into every save. The build's commit hash that the
    /// informational version carries after "+" is left off, so every build of one release reads the
    /// saves of another as its own.
    /// </summary>
    public static string AppVersion { get; } = ReleaseVersion(
        typeof(PlayerData).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(PlayerData).Assembly.GetName().Version?.ToString());

    /// <summary>A version text without its build metadata ("1.0.0+abc" gives "1.0.0"); "0" for none.</summary>
    internal static string ReleaseVersion(string? informational)
    {
        var release = informational?.Split('+')[0].Trim();
        return string.IsNullOrEmpty(release) ? "0" : release;
    }

    private static bool IsCurrent => loaded != null && ReferenceEquals(loadedIn, Runtime.CurrentOrNull);

    public static PlayerData? Get() => player_data;

    public static bool IsLoaded() => player_data != null && file_loaded.Length > 0;

    /// <summary>The remembered last save name, or "player" when none (or no valid one) is remembered.</summary>
    public static string GetLastSave()
    {
        var name = SaveSystem.GetLastSave();
        return string.IsNullOrEmpty(name) ? DefaultSaveName : name;
    }

    public static bool HasLastSave() => SaveSystem.DoesFileExist(GetLastSave());

    public static bool HasSave(string name) => SaveSystem.DoesFileExist(name);

    public static PlayerData NewGame() => NewGame(GetLastSave());

    /// <summary>Makes a fresh model of that name the loaded one; writes no file.</summary>
    public static PlayerData NewGame(string name)
    {
        var model = CreateNew(name);
        SetLoaded(model, name);
        model.FixData();
        return model;
    }

    /// <summary>
    /// Reads the named save (its backup when the file itself cannot be read) unless that very save is
    /// loaded; none when it cannot be read. The model read is repaired once (<see cref="SaveRepair"/>)
    /// and takes the name it was loaded under, whatever name the file holds.
    /// </summary>
    public static PlayerData? Load(string name)
    {
        if (player_data != null && file_loaded == name) return player_data;
        var model = SaveSystem.LoadFile<PlayerData>(name);
        if (model == null)
        {
            Unload();
            return null;
        }
        SetLoaded(model, name);
        model.filename = name;
        model.FixData();
        SaveRepair.Run(model, name);
        if (Clock.Now < model.last_save) model.WarnClockBehind(Clock.Now);
        return model;
    }

    /// <summary>Keeps a loaded model; else reads the named save; else starts a new game of that name.</summary>
    public static PlayerData AutoLoad(string name)
    {
        if (player_data == null) Load(name);
        return player_data ?? NewGame(name);
    }

    /// <summary>
    /// <see cref="AutoLoad"/> of the last save. When the preferences name a save of which neither the
    /// file nor its backup exists, the log says so before the new farm starts, so a player who finds
    /// a fresh farm can learn what became of the old one.
    /// </summary>
    public static PlayerData LoadLast()
    {
        var name = GetLastSave();
        if (player_data == null && SaveSystem.GetLastSave().Length > 0 && !SaveSystem.DoesFileExist(name))
            Log.Warning($"The last save \"{name}\" is missing from {Runtime.Current.AppData.Folder}; a new farm starts under that name");
        return AutoLoad(name);
    }

    /// <summary>
    /// Stamps the model, makes it the loaded one and writes it; the name becomes the last save only when
    /// the file was written. False when nothing was saved (no model, an invalid name, a failed write);
    /// a refused or failed write is logged as an error.
    /// </summary>
    public static bool Save(string name, PlayerData? model)
    {
        if (model == null || string.IsNullOrEmpty(name)) return false;
        model.Stamp(name);
        SetLoaded(model, name);
        if (!SaveSystem.SaveFile(name, model))
        {
            ReportUnsaved(name);
            return false;
        }
        SaveSystem.SetLastSave(name);
        return true;
    }

    /// <summary>
    /// As <see cref="Save(string, PlayerData?)"/>, with the file written off the main thread: the model
    /// is stamped and encoded now, and the name becomes the last save once the write has succeeded. A
    /// refused or failed save is logged as an error. False when the save was refused at once.
    /// </summary>
    public static bool SaveInBackground(string name, PlayerData? model)
    {
        if (model == null || string.IsNullOrEmpty(name)) return false;
        model.Stamp(name);
        SetLoaded(model, name);
        var queued = SaveSystem.SaveFileInBackground(name, model, written =>
        {
            if (written) SaveSystem.SetLastSave(name);
            else ReportUnsaved(name);
        });
        if (!queued) ReportUnsaved(name);
        return queued;
    }

    // The stamp of a write. A device clock behind the last stamp went back: said once per loaded
    // model (at load or at the first save that finds it), as the timers keep to their spans anyway.
    private void Stamp(string name)
    {
        var now = Clock.Now;
        if (now < last_save) WarnClockBehind(now);
        filename = name;
        last_save = now;
        version = AppVersion;
    }

    private void WarnClockBehind(DateTime now)
    {
        if (clockBehindLogged) return;
        clockBehindLogged = true;
        Log.Warning($"The device clock ({SavedMoment.Format(now)}) is behind the last save of \"{filename}\" ({SavedMoment.Format(last_save)}); no timer waits longer than its whole span");
    }

    // A save that did not happen is never silent: the player would lose everything since the last one.
    private static void ReportUnsaved(string name) =>
        Log.Error($"The farm \"{name}\" could not be saved; it stays in memory and the next save tries again");

    public static void Unload()
    {
        loaded = null;
        loadedIn = null;
        loadedName = "";
    }

    /// <summary>Deletes the named save; when it is the loaded one, a fresh model of that name replaces it first.</summary>
    public static void Delete(string name)
    {
        if (player_data != null && file_loaded == name)
        {
            var fresh = CreateNew(name);
            fresh.FixData();
            loaded = fresh;
        }
        SaveSystem.DeleteFile(name);
    }

    /// <summary>Writes this model under the loaded save's name; false when nothing was saved.</summary>
    public bool Save() => Save(file_loaded, this);

    /// <summary>Gives every missing container an empty one (files of older versions may lack some).</summary>
    public void FixData()
    {
        unique_ids ??= new();
        unique_floats ??= new();
        unique_strings ??= new();
        player_characters ??= new();
        inventories ??= new();
        dropped_items ??= new();
        removed_objects ??= new();
        hidden_objects ??= new();
        built_constructions ??= new();
        sowed_plants ??= new();
        trained_characters ??= new();
        spawned_objects ??= new();
        scene_objects ??= new();
        world_regrowth ??= new();
        saved_orders ??= new();
        foreach (var player in player_characters.Values) player?.FixData();
        foreach (var inventory in inventories.Values) inventory?.FixData();
    }

    public bool IsNewGame() => play_time < 0.0001f;

    public bool IsVersionValid() => ReleaseVersion(version) == AppVersion;

    public bool IsWorldGenerated() => world_seed != 0;

    /// <summary>Game hours since the start of day 1.</summary>
    public float GetTotalTime() => day_time + (day - 1) * 24f;

    private static PlayerData CreateNew(string name) => new()
    {
        filename = name,
        version = AppVersion,
        last_save = Clock.Now,
        crafting_items = new(),
    };

    private static void SetLoaded(PlayerData model, string name)
    {
        loaded = model;
        loadedIn = Runtime.CurrentOrNull;
        loadedName = name;
    }
}
