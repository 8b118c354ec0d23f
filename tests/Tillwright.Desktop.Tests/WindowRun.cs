using Tillwright.Engine;

namespace Tillwright.Desktop.Tests;

/// <summary>
/// Runs the game in the real window for a number of frames on a save folder of its own, which is
/// deleted afterwards, optionally writing the last frame to artifacts/ for a person to look at.
/// </summary>
internal static class WindowRun
{
    /// <summary>The exit status of a run; <paramref name="shot"/> names a file in artifacts/ for the last frame.</summary>
    public static int Run(int frames, string? shot = null, Action<Runtime>? afterFirstScene = null, Action<int, long>? frameDrawn = null)
    {
        var save = Path.Combine(Path.GetTempPath(), "tillwright-window-" + Guid.NewGuid().ToString("N"));
        var args = new List<string> { "--save-dir", save, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        if (shot != null) args.AddRange(["--screenshot", shot]);
        try
        {
            return new DesktopHost(DesktopOptions.Parse([.. args])) { AfterFirstScene = afterFirstScene, FrameDrawn = frameDrawn }.Run();
        }
        finally
        {
            if (Directory.Exists(save)) Directory.Delete(save, true);
        }
    }

    /// <summary>
    /// Makes the new farm a returning player's whose launch has shown its app-open ad: started before
    /// (no first-start reload behind the loading screen), the opening story seen and the tutorial
    /// over, so no screen covers the farm.
    /// </summary>
    public static void SkipTutorial()
    {
        var save = PlayerData.Get();
        if (save == null) return;
        save.SetCustomInt(FarmHubs.GameManagerUid + "_" + GameManager.StartTag, 1);
        AppOpenAdManager.shouldShowOnLoad = false;
        save.SetCustomInt(FarmTutorial.ManagerUid + "_" + TutorialManager.StoryTag, 1);
        save.SetCustomInt(FarmTutorial.ManagerUid + "_" + TutorialManager.TutorialTag, 0);
    }

    /// <summary>
    /// Feeds <paramref name="frames"/> frames to <paramref name="input"/>; from the first one in which the
    /// loading screen is gone, each runs <paramref name="step"/> with its count of frames since then (0 first).
    /// </summary>
    public static void AfterLoading(ScriptedInput input, int frames, Action<int> step)
    {
        var shown = -1;
        for (var i = 0; i < frames; i++)
            input.Enqueue(_ =>
            {
                if (shown < 0 && GameObject.FindObjectOfType<LoadingScreen>() != null) return;
                step(++shown);
            });
    }

    /// <summary>The path of <paramref name="file"/> in the repository's artifacts folder, made, with any older copy removed.</summary>
    public static string Artifact(string file)
    {
        var path = Path.Combine(RepoRoot(), "artifacts", file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Delete(path);
        return path;
    }

    /// <summary>Whether a screenshot that is more than a blank frame was written.</summary>
    public static bool Written(string shot) => File.Exists(shot) && new FileInfo(shot).Length > 10_000;

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tillwright.slnx"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
