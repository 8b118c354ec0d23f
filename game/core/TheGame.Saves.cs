namespace Tillwright;

public sealed partial class TheGame
{
    /// <summary>Logs "Saving..." and writes the loaded save model under its own name.</summary>
    public void Save()
    {
        Log.Info("Saving...");
        var data = PlayerData.Get();
        if (data != null) Save(data.filename);
    }

    /// <summary>
    /// Copies each player's position into its record, stores the current scene (arrival at the saved
    /// position), raises <see cref="beforeSave"/> and writes the model. False for an invalid name (nothing
    /// changes) and when the file could not be written.
    /// </summary>
    public bool Save(string filename)
    {
        if (!SaveSystem.IsValidFilename(filename)) return false;
        var data = PlayerData.Get();
        if (data == null) return false;
        foreach (var player in PlayerCharacter.GetAll())
            player.SaveData.position = new Vector3Data(player.Transform.Position);
        data.current_scene = SceneNav.GetCurrentScene();
        data.current_entry_index = -1;
        beforeSave?.Invoke(filename);
        return PlayerData.Save(filename, data);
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
