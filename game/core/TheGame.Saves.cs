namespace Tillwright;

public sealed partial class TheGame
{
    /// <summary>
    /// Logs "Saving..." and writes the loaded save model under the name it was loaded under (never a
    /// name written inside the file). The file is written before this returns; a save that could not
    /// be made is logged as an error. False when nothing could be written.
    /// </summary>
    public bool Save()
    {
        Log.Info("Saving...");
        return PrepareSave(PlayerData.file_loaded) is { } data && PlayerData.Save(PlayerData.file_loaded, data);
    }

    /// <summary>
    /// The autosave: as <see cref="Save()"/>, but only the encoding runs on this frame; the file is
    /// written on a worker, and a failure is logged as an error on a later frame.
    /// </summary>
    public void AutoSave()
    {
        Log.Info("Saving...");
        if (PrepareSave(PlayerData.file_loaded) is { } data) PlayerData.SaveInBackground(PlayerData.file_loaded, data);
    }

    /// <summary>
    /// Copies each player's position into its record, stores the current scene (arrival at the saved
    /// position), raises <see cref="beforeSave"/> and writes the model. False for an invalid name (nothing
    /// changes) and when the file could not be written.
    /// </summary>
    public bool Save(string filename)
    {
        if (!SaveSystem.IsValidFilename(filename)) return false;
        var data = PrepareSave(filename);
        return data != null && PlayerData.Save(filename, data);
    }

    // The steps before every write; none (with an error logged) when there is nothing to write under that name.
    private PlayerData? PrepareSave(string filename)
    {
        var data = PlayerData.Get();
        if (data == null || !SaveSystem.IsValidFilename(filename))
        {
            Log.Error(data == null
                ? "The farm could not be saved: no save is loaded"
                : $"The farm could not be saved: \"{filename}\" is not a valid save name");
            return null;
        }
        foreach (var player in PlayerCharacter.GetAll())
            player.SaveData.position = new Vector3Data(player.GetPosition());
        data.current_scene = SceneNav.GetCurrentScene();
        data.current_entry_index = -1;
        beforeSave?.Invoke(filename);
        return data;
    }

    /// <summary>Loads the last save.</summary>
    public static void Load() => Load(PlayerData.GetLastSave());

    /// <summary>
    /// Drops the loaded model, reads the named save (or makes a new one of that name), raises
    /// <see cref="afterLoad"/> and goes to the saved scene. False for an invalid name, with no effect.
    /// </summary>
    public static bool Load(string filename)
    {
        if (!SaveSystem.IsValidFilename(filename)) return false;
        PlayerData.Unload();
        var data = PlayerData.AutoLoad(filename);
        afterLoad?.Invoke();
        GoToSavedOrCurrentScene(data.current_scene);
        return true;
    }

    /// <summary>A new game under the last save's name, in the current scene.</summary>
    public static void NewGame() => NewGame(PlayerData.GetLastSave(), SceneNav.GetCurrentScene());

    /// <summary>
    /// Makes a fresh save model in memory (the old file stays until the next save), raises
    /// <see cref="afterNewGame"/> and loads the scene. False for an invalid name, with no effect.
    /// </summary>
    public static bool NewGame(string filename, string scene)
    {
        if (!SaveSystem.IsValidFilename(filename)) return false;
        PlayerData.NewGame(filename);
        afterNewGame?.Invoke();
        GoToSavedOrCurrentScene(scene);
        return true;
    }

    /// <summary>Deletes a save file.</summary>
    public static void DeleteGame(string filename) => PlayerData.Delete(filename);

    // A fresh model names no scene. Reloading the current one rebuilds it from the model just loaded
    // instead of leaving the previous save's objects standing.
    private static void GoToSavedOrCurrentScene(string? scene)
    {
        if (SceneNav.DoSceneExist(scene)) SceneNav.GoTo(scene);
        else SceneNav.RestartLevel();
    }
}
