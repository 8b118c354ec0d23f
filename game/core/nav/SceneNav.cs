namespace Tillwright;

/// <summary>
/// Names, checks and loads scenes for the game state and for every record that remembers its scene.
/// Loads are deferred by the engine to the end of the frame.
/// </summary>
public static class SceneNav
{
    /// <summary>Name of the active scene ("" before any scene was loaded).</summary>
    public static string GetCurrentScene() => Scenes.ActiveSceneName;

    /// <summary>Whether the scene is in the application's scene list.</summary>
    public static bool DoSceneExist(string? scene) => Scenes.Exists(scene);

    /// <summary>Loads the named scene in place of the current one. A name the scene list does not hold is refused with a log line.</summary>
    public static void GoTo(string? scene)
    {
        // A save made by a newer build, or an empty name from a fresh model, must not crash the loop.
        if (!DoSceneExist(scene))
        {
            Log.Warning("Scene don't exist: " + scene);
            return;
        }
        Scenes.Load(scene!);
    }

    /// <summary>Loads the active scene again.</summary>
    public static void RestartLevel()
    {
        var scene = GetCurrentScene();
        if (DoSceneExist(scene)) Scenes.Load(scene);
    }
}
