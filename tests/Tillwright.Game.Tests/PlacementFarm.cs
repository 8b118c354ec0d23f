using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>
/// The game's own farm scene, which brings the farm grid, its movable buildings, the player with its
/// build mode and the game manager.
/// </summary>
internal static class PlacementFarm
{
    public static HeadlessHost Start()
    {
        var host = new HeadlessHost();
        try
        {
            GameStartup.Register(host.Runtime);
            host.LoadScene(GameStartup.FirstScene);
            MarkStarted();
            host.StepFrames(1);
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Marks the loaded save as one that has been through its first start and its tutorial, as a
    /// returning player's is, so the first-start save and reload does not restart the scene under a
    /// test and no story or tutorial window covers the farm.
    /// </summary>
    public static void MarkStarted(bool tutorialDone = true)
    {
        PlayerData.Get()?.SetCustomInt(FarmHubs.GameManagerUid + "_" + GameManager.StartTag, 1);
        if (tutorialDone) MarkTutorialDone();
    }

    /// <summary>Marks a new save's tutorial as watched and over; a save that has been through its story keeps its own.</summary>
    public static void MarkTutorialDone()
    {
        var save = PlayerData.Get();
        if (save == null || save.HasCustomInt(TutorialKey(TutorialManager.StoryTag))) return;
        save.SetCustomInt(TutorialKey(TutorialManager.StoryTag), 1);
        save.SetCustomInt(TutorialKey(TutorialManager.TutorialTag), 0);
    }

    /// <summary>The save key of one of the shipped tutorial's values.</summary>
    public static string TutorialKey(string tag) => FarmTutorial.ManagerUid + "_" + tag;

    /// <summary>The pointer position over a ground point, through the main camera.</summary>
    public static Vector2 Screen(Vector3 ground)
    {
        var s = Camera.Main!.WorldToScreenPoint(ground);
        return new Vector2(s.X, s.Y);
    }
}
