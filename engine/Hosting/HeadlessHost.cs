namespace Tillwright.Engine;

/// <summary>How a <see cref="HeadlessHost"/> is set up.</summary>
public sealed class HeadlessOptions
{
    public int Seed { get; init; } = 12345;
    /// <summary>The device language the game sees; "English (United States)" so that runs do not depend on the machine.</summary>
    public string SystemLanguage { get; init; } = "English (United States)";
    /// <summary>The data folder; a new temporary folder, deleted on dispose, when null.</summary>
    public string? DataFolder { get; init; }
    /// <summary>The content folder; the shipped one when null.</summary>
    public string? ContentRoot { get; init; }
    /// <summary>Where the device clock starts.</summary>
    public DateTime? ClockStart { get; init; }
    /// <summary>Seconds of one frame.</summary>
    public float FrameDelta { get; init; } = 1f / 60f;
    /// <summary>Rethrow callback exceptions, failing the caller (on by default).</summary>
    public bool ThrowOnCallbackException { get; init; } = true;
    /// <summary>Check on dispose that no singleton or live-instance registry still holds an object.</summary>
    public bool CheckRegistriesOnDispose { get; init; } = true;
}

/// <summary>
/// Runs the engine loop with no window: fixed frame length, manual device clock, seeded random source,
/// temporary data folder, scripted input and a captured log. Disposing destroys the scene and fails
/// when a singleton or live-instance registry still holds an object.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool ownsDataFolder;
    private readonly bool checkRegistries;
    private bool disposed;

    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        ownsDataFolder = options.DataFolder == null;
        DataFolder = options.DataFolder ?? Path.Combine(Path.GetTempPath(), "tillwright-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Clock = options.ClockStart.HasValue ? new ManualClock(options.ClockStart.Value) : new ManualClock();
        Input = new ScriptedInput();
        FrameDelta = options.FrameDelta;
        checkRegistries = options.CheckRegistriesOnDispose;
        Runtime = new Runtime(new RuntimeOptions
        {
            Clock = Clock,
            Seed = options.Seed,
            DataFolder = DataFolder,
            ContentRoot = options.ContentRoot,
            Input = Input,
            ThrowOnCallbackException = options.ThrowOnCallbackException,
            SystemLanguage = options.SystemLanguage,
            LogSinks = [Log],
        });
    }

    public Runtime Runtime { get; }
    public ManualClock Clock { get; }
    public ScriptedInput Input { get; }
    public CapturingLogSink Log { get; } = new();
    public string DataFolder { get; }
    public float FrameDelta { get; set; }

    /// <summary>Registers a scene builder.</summary>
    public HeadlessHost AddScene(string name, Action build)
    {
        Runtime.Scenes.Register(name, build);
        return this;
    }

    /// <summary>Loads a scene now (its components are created; they start on the next frame).</summary>
    public void LoadScene(string name)
    {
        Runtime.MakeCurrent();
        Runtime.Scenes.LoadNow(name);
    }

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void StepFrames(int count = 1)
    {
        for (var i = 0; i < count; i++) Runtime.Step(FrameDelta);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/>; whether it came to hold.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        Runtime.MakeCurrent();
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Runtime.Step(FrameDelta);
        }
        return condition();
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of real time.</summary>
    public void RunSeconds(float seconds) => StepFrames((int)Math.Ceiling(seconds / FrameDelta - 1e-6));

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Runtime.MakeCurrent();
        Runtime.Shutdown();
        var left = checkRegistries ? LiveRegistry.NonEmpty() : [];
        foreach (var r in left) r.Reset();
        if (ownsDataFolder)
        {
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        if (left.Count > 0)
            throw new InvalidOperationException("scene left objects in registries: " + string.Join(", ", left.Select(r => $"{r.Name} ({r.Count})")));
    }
}
