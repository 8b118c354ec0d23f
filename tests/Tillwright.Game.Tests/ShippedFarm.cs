using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>
/// Launches of the game's own farm scene on the shipped content, one data folder shared by every
/// launch, so a test can close the game, let the device clock run and start it again. Disposing
/// closes the running launch and deletes the folder.
/// </summary>
internal sealed class ShippedFarm : IDisposable
{
    /// <summary>Where the device clock of the first launch starts.</summary>
    public static readonly DateTime Start = new(2026, 5, 4, 9, 0, 0, DateTimeKind.Local);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "tillwright-farm-save-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? host;
    private int launches;

    public HeadlessHost Host => host ?? throw new InvalidOperationException("not launched");
    public PlayerData Data => PlayerData.Get() ?? throw new InvalidOperationException("no save model loaded");
    public BuildingSystem Grid => BuildingSystem.instance ?? throw new InvalidOperationException("no grid");
    /// <summary>A new farm starts with its tutorial, as a new player's does; otherwise as one whose tutorial is over.</summary>
    public bool WithTutorial { get; init; }

    /// <summary>The content folder the farm is built from; the shipped one when none.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>
    /// A new farm gets a bakery where a player would build one (the farm ships none: the tutorial has
    /// the player build it); later launches bring it back from its record.
    /// </summary>
    public bool WithBakery { get; init; }

    /// <summary>Where <see cref="PlaceBakery"/> stands the bakery: a free spot behind the barn.</summary>
    public static readonly FarmObjects.Placement BakeryPlacement =
        new("Bakery", FarmObjects.Kind.Plant, "bread_building", "FarmBakery00001", -18, 2, 3, 3, 2.0f, Stage: 1);

    /// <summary>Stands a built bakery on the running farm, as the farm places its own buildings.</summary>
    public static GameObject PlaceBakery()
    {
        GameObject? bakery = null;
        // In one batch, as the farm places its own, so the bakery wakes with its identifier.
        Runtime.Current.Batch(() => bakery = GameObject.FindObjectOfType<FarmObjects>()!.Place(BakeryPlacement));
        return bakery ?? throw new InvalidOperationException("the bakery could not be placed");
    }

    /// <summary>Puts outside services into each launch's runtime before the farm is built.</summary>
    public Action<Runtime>? Services { get; set; }

    /// <summary>Whether a launch marks its save as started (a returning player's); a first start's road runs otherwise.</summary>
    public bool MarkStarted { get; set; } = true;

    /// <summary>Starts the game with the device clock at <paramref name="clock"/> and runs its first frames.</summary>
    public HeadlessHost Launch(DateTime? clock = null)
    {
        host?.Dispose();
        // Each start is a new run of the game, whose random draws (the identifiers of new records
        // among them) do not replay the last run's.
        host = new HeadlessHost(new HeadlessOptions { DataFolder = folder, ContentRoot = ContentRoot, ClockStart = clock ?? Start, Seed = 12345 + launches++ });
        GameStartup.Register(host.Runtime);
        Services?.Invoke(host.Runtime);
        host.LoadScene(GameStartup.FirstScene);
        if (WithBakery && launches == 1) PlaceBakery();
        if (MarkStarted) PlacementFarm.MarkStarted(tutorialDone: !WithTutorial);
        else if (!WithTutorial) PlacementFarm.MarkTutorialDone();
        host.StepFrames(2);
        return host;
    }

    /// <summary>Saves, closes the game, lets the device clock run <paramref name="closed"/> and starts it again.</summary>
    public HeadlessHost Restart(TimeSpan closed)
    {
        var at = Host.Clock.Now + closed;
        Assert.True(TheGame.Get()!.Save(Data.filename), "the save was written");
        host!.Dispose();
        host = null;
        PlayerData.Unload();
        return Launch(at);
    }

    /// <summary>Saves and closes the game, changes the stored save file as <paramref name="edit"/> says, and starts it again.</summary>
    public HeadlessHost RestartWithEditedSave(Action<System.Text.Json.Nodes.JsonObject> edit)
    {
        var name = Data.filename;
        Assert.True(TheGame.Get()!.Save(name), "the save was written");
        var at = Host.Clock.Now;
        host!.Dispose();
        host = null;
        PlayerData.Unload();
        var file = Path.Combine(folder, name + ".tillwright");
        var save = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        edit(save);
        File.WriteAllText(file, save.ToJsonString());
        return Launch(at);
    }

    /// <summary>The save file as it is stored now.</summary>
    public string SaveFileText() => File.ReadAllText(Path.Combine(folder, Data.filename + ".tillwright"));

    /// <summary>Puts a tutorial manager with that identifier into the running farm and starts its tutorial.</summary>
    public void StartTutorial(string uid)
    {
        var go = new GameObject("Tutorial");
        go.AddComponent<UniqueID>().unique_id = uid;
        go.AddComponent<TutorialManager>();
        Data.SetCustomInt(uid + "_" + TutorialManager.TutorialTag, 1);
        Host.StepFrames(1);
    }

    /// <summary>Moves the device clock on and runs enough frames for the half-second checks to see it.</summary>
    public void Pass(TimeSpan span, int frames = 40)
    {
        Host.Clock.Advance(span);
        Host.StepFrames(frames);
    }

    /// <summary>The object the farm scene placed under that name, or the one rebuilt from its record.</summary>
    public static GameObject Object(string name) =>
        GameObject.Find(name) ?? throw new InvalidOperationException("no object " + name);

    /// <summary>The pointer position over a ground point, through the main camera.</summary>
    public static Vector2 Screen(Vector3 ground)
    {
        var s = Camera.Main!.WorldToScreenPoint(ground);
        return new Vector2(s.X, s.Y);
    }

    public void Dispose()
    {
        host?.Dispose();
        host = null;
        PlayerData.Unload();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
