namespace Tillwright.Engine;

/// <summary>
/// The engine loop: one scene of objects, the clocks, the random source, the log, storage, input
/// and the systems that take part in every frame. One runtime is current at a time.
/// </summary>
public sealed partial class Runtime
{
    private static Runtime? current;
    private readonly List<IRuntimeSystem> systems = new();

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Clock = options.Clock ?? new SystemClock();
        SystemLanguage = options.SystemLanguage ?? System.Globalization.CultureInfo.CurrentUICulture.EnglishName;
        Random = new RandomSource(options.Seed);
        ThrowOnCallbackException = options.ThrowOnCallbackException;
        foreach (var sink in options.LogSinks) Log.AddSink(sink);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        AppData = new AppData(options.DataFolder ?? AppData.DefaultFolder());
        Content = new ContentStore(options.ContentRoot ?? ContentStore.FindDefaultRoot());
        Input = new InputSystem(options.Input ?? new NoInput());
        current = this;
        Preferences = new Preferences(AppData.PathOf(Preferences.FileName), Log);
        Services = new ServiceRegistry();
    }

    /// <summary>The runtime that static accessors (Time, Log, Rand, ...) reach.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("no engine runtime is running");

    /// <summary>The current runtime, or null when none runs.</summary>
    public static Runtime? CurrentOrNull => current;

    public GameTime Time { get; } = new();
    public IClock Clock { get; set; }
    public RandomSource Random { get; }
    public Logger Log { get; } = new();
    public SceneManager Scenes { get; }
    public AppData AppData { get; }
    public Preferences Preferences { get; }
    public ContentStore Content { get; }
    public InputSystem Input { get; }
    public ServiceRegistry Services { get; }
    /// <summary>The pointer picture: visible and lock state for the head to show.</summary>
    public CursorState Cursor { get; } = new();
    internal RoutineScheduler Routines { get; }

    /// <summary>Rethrow callback exceptions instead of logging them.</summary>
    public bool ThrowOnCallbackException { get; set; }

    /// <summary>Frames per second the head should aim for.</summary>
    /// <summary>The device's language by its English name, possibly with a region ("English (United States)").</summary>
    public string SystemLanguage { get; }

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// The status the head ends the process with: 0 for a run that went as it should; a game that
    /// cannot run sets its own (and then writes nothing), so a script sees the failure.
    /// </summary>
    public int ExitStatus { get; set; }

    /// <summary>True once <see cref="Quit"/> has run.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Raised when the game asks the application to close.</summary>
    public event Action? QuitRequested;

    /// <summary>Makes this runtime the one static accessors reach.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Adds a system that takes part in every frame.</summary>
    public T AddSystem<T>(T system) where T : IRuntimeSystem
    {
        systems.Add(system);
        return system;
    }

    // By index: a system may be added while the others are called (a screen opened from a tap makes
    // the localizer); it takes part from that moment on instead of breaking the walk.
    private void ForEachSystem(Action<IRuntimeSystem> call)
    {
        for (var i = 0; i < systems.Count; i++) call(systems[i]);
    }

    /// <summary>The first system of type <typeparamref name="T"/>, or null.</summary>
    public T? GetSystem<T>() where T : class, IRuntimeSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Asks the head to close the application (it then calls <see cref="Quit"/>).</summary>
    public void RequestQuit() => QuitRequested?.Invoke();

    /// <summary>Raises the application paused (true) or resumed (false) callback on every live component.</summary>
    public void SetApplicationPaused(bool paused)
    {
        foreach (var c in Snapshot(pauseListeners))
        {
            if (c.IsDestroyed || !c.Awoken || !c.GameObject.ActiveInHierarchy) continue;
            try { c.OnApplicationPause(paused); }
            catch (Exception e) { ReportCallbackException(c, nameof(Component.OnApplicationPause), e); }
        }
    }

    /// <summary>Raises the quitting callback on every live component, then tears everything down.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        foreach (var c in Snapshot(quitListeners))
        {
            if (c.IsDestroyed || !c.Awoken) continue;
            try { c.OnApplicationQuit(); }
            catch (Exception e) { ReportCallbackException(c, nameof(Component.OnApplicationQuit), e); }
        }
        Shutdown();
    }

    /// <summary>Destroys every object, lasting ones included, and stops every routine.</summary>
    public void Shutdown()
    {
        ForEachSystem(static s => s.SceneUnloading());
        foreach (var go in objects.ToArray())
            if (go.Transform.Parent == null && !go.IsDestroyed) DestroyNow(go);
        Routines.Clear();
        CompactLists();
        if (current == this) current = null;
    }

    internal void ReportCallbackException(Component c, string callback, Exception e)
    {
        var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
        var message = $"Exception in {c.GameObject?.Name ?? "?"} ({c.GetType().Name}).{callback}: {inner.Message}";
        Log.Write(LogLevel.Error, message + Environment.NewLine + inner.StackTrace);
        if (ThrowOnCallbackException) throw new CallbackException(message, inner);
    }

    private static List<Component> Snapshot(List<Component> list) => new(list);
}
