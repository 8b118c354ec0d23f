using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests;

/// <summary>
/// A bare farm scene on the shipped content (game state, player 0) plus the objects a test adds,
/// on one data folder, so that a second launch reloads what the first saved.
/// </summary>
internal sealed class KitScene : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tillwright-kit-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? host;

    public HeadlessHost Host => host ?? throw new InvalidOperationException("not launched");
    public PlayerData Data => PlayerData.Get() ?? throw new InvalidOperationException("no save model");
    public TheGame Game => TheGame.Get() ?? throw new InvalidOperationException("no game state");
    public PlayerCharacter Player => PlayerCharacter.Get(0) ?? throw new InvalidOperationException("no player");

    /// <summary>Game hours one frame lasts at the game's default speed.</summary>
    public float HoursPerFrame => Game.GetGameTimeSpeedPerSec() * Host.FrameDelta;

    /// <summary>Starts (or restarts, after saving on quit) the game with <paramref name="build"/> added to the farm, and runs its first frame.</summary>
    public void Launch(Action build, float frameDelta = 1f / 60f)
    {
        if (host != null)
        {
            host.Runtime.Quit();
            host.Dispose();
        }
        host = new HeadlessHost(new HeadlessOptions { DataFolder = folder, FrameDelta = frameDelta });
        GameStartup.Register(host.Runtime);
        host.AddScene("Farm", () =>
        {
            CoreObjects.Build(new Vector3(-30f, 0f, -30f));
            build();
        });
        host.LoadScene("Farm");
        Data.new_day = false;
        host.StepFrames(1);
    }

    /// <summary>Runs frames until <paramref name="hours"/> game hours have passed.</summary>
    public void RunHours(float hours) => Host.StepFrames((int)Math.Ceiling(hours / HoursPerFrame));

    /// <summary>A bare object at a position with the given parts, made in one creation batch.</summary>
    public static GameObject Make(string name, Vector3 pos, Action<GameObject> parts)
    {
        GameObject go = null!;
        Runtime.Current.Batch(() =>
        {
            go = new GameObject(name);
            go.Transform.Position = pos;
            parts(go);
        });
        return go;
    }

    public void Dispose()
    {
        host?.Dispose();
        PlayerData.Unload();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
