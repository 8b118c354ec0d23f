namespace Tillwright;

public sealed partial class TheGame
{
    /// <summary>
    /// Goes to a scene after one second. Ignored while a change is under way; a scene that does not
    /// exist is logged and ignored.
    /// </summary>
    public void TransitionToScene(string scene, int entry_index)
    {
        if (scene_transition) return;
        if (!SceneNav.DoSceneExist(scene))
        {
            Log.Info("Scene don't exist: " + scene);
            return;
        }
        scene_transition = true;
        StartRoutine(GoToSceneAfterWait(scene, entry_index));
    }

    /// <summary>
    /// Records the scene and arrival entry in the loaded model (nothing is written) and loads the scene.
    /// An empty name is ignored.
    /// </summary>
    public static void GoToScene(string scene, int entry_index)
    {
        if (string.IsNullOrEmpty(scene)) return;
        var data = PlayerData.Get();
        if (data != null)
        {
            data.current_scene = scene;
            data.current_entry_index = entry_index;
        }
        beforeChangeScene?.Invoke(scene);
        SceneNav.GoTo(scene);
    }

    private IEnumerator<object?> GoToSceneAfterWait(string scene, int entry_index)
    {
        yield return Wait.Seconds(SceneChangeDelay);
        GoToScene(scene, entry_index);
    }
}
