using Tillwright;
using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Game.Tests;

/// <summary>
/// A headless host with playable scenes ("Farm", "Barn", "Field") that each hold the game-state object
/// and player 0. <see cref="Start"/> loads a scene and runs its first frame, so the restore has run.
/// </summary>
internal sealed class StateFixture : IDisposable
{
    public const string Farm = "Farm";
    public const string Barn = "Barn";
    public const string Field = "Field";

    private readonly Dictionary<string, Action> extras = new();

    public StateFixture(HeadlessOptions? options = null)
    {
        Host = new HeadlessHost(options);
        // The player's template names game components; a run of these tests alone must know them too.
        ComponentTypes.RegisterAssembly(typeof(TheGame).Assembly);
        foreach (var name in new[] { Farm, Barn, Field })
        {
            var scene = name;
            Host.AddScene(scene, () =>
            {
                var game = CoreObjects.Build(PlayerStart);
                if (CameraOffset is { } offset) MakeCamera(offset);
                OnBuilt?.Invoke(game);
                if (extras.TryGetValue(scene, out var extra)) extra();
            });
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>Where the scene places the player.</summary>
    public Vector3 PlayerStart { get; set; } = new(1f, 0f, 1f);

    /// <summary>When set, each scene has a camera service looking at the scene's middle from this offset.</summary>
    public Vector3? CameraOffset { get; set; }

    /// <summary>Where the camera service of a scene starts.</summary>
    public static readonly Vector3 CameraStart = new(-20f, 10f, -20f);

    /// <summary>Called with each new game-state object while its scene is built, before it starts.</summary>
    public Action<TheGame>? OnBuilt { get; set; }

    public TheGame Game => TheGame.Get() ?? throw new InvalidOperationException("no game-state object");
    public PlayerData Data => PlayerData.Get() ?? throw new InvalidOperationException("no save model loaded");
    public PlayerCharacter Player => PlayerCharacter.Get(0) ?? throw new InvalidOperationException("no player");

    private static void MakeCamera(Vector3 offset)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = CameraStart;
        go.AddComponent<Camera>();
        go.AddComponent<TheCamera>().follow_offset = offset;
    }

    /// <summary>Adds objects to a scene's build.</summary>
    public void AddToScene(string scene, Action build) => extras[scene] = build;

    /// <summary>Loads the scene and runs its first frame.</summary>
    public TheGame Start(string scene = Farm)
    {
        Host.LoadScene(scene);
        Host.StepFrames(1);
        return Game;
    }

    /// <summary>Number of log lines that contain the text.</summary>
    public int LogCount(string text) => Host.Log.Count(text);

    public string SavePath(string name = "player") => Path.Combine(Host.DataFolder, name + ".tillwright");

    public void Dispose() => Host.Dispose();
}
