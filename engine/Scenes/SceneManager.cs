namespace Tillwright.Engine;

/// <summary>
/// Named scenes built by code. Loading is deferred to the end of the frame: every object not kept
/// across loads is destroyed, then the new scene's builder runs as one creation batch.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private string? pending;

    internal SceneManager(Runtime runtime) => this.runtime = runtime;

    /// <summary>The name of the scene that was loaded last ("" before any).</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>The scene waiting to load at the end of this frame, if any.</summary>
    public string? PendingScene => pending;

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Names a scene and the code that builds its objects.</summary>
    public void Register(string name, Action build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        builders[name] = build;
    }

    /// <summary>Whether a scene of that name exists.</summary>
    public bool Exists(string? name) => !string.IsNullOrEmpty(name) && builders.ContainsKey(name);

    /// <summary>The names of every registered scene.</summary>
    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Loads <paramref name="name"/> at the end of the current frame.</summary>
    public void Load(string name)
    {
        if (!Exists(name)) throw new ArgumentException($"no scene named '{name}'", nameof(name));
        pending = name;
    }

    /// <summary>Loads the active scene again at the end of the frame.</summary>
    public void Reload() => Load(ActiveSceneName);

    /// <summary>Loads <paramref name="name"/> right now (for hosts starting the first scene).</summary>
    public void LoadNow(string name)
    {
        if (!Exists(name)) throw new ArgumentException($"no scene named '{name}'", nameof(name));
        pending = null;
        runtime.UnloadSceneObjects();
        ActiveSceneName = name;
        runtime.Batch(builders[name]);
        SceneLoaded?.Invoke(name);
    }

    internal void ProcessPendingLoad()
    {
        if (pending == null) return;
        var name = pending;
        LoadNow(name);
    }
}

/// <summary>Static access to the current runtime's scenes.</summary>
public static class Scenes
{
    public static string ActiveSceneName => Runtime.Current.Scenes.ActiveSceneName;
    public static bool Exists(string? name) => Runtime.Current.Scenes.Exists(name);
    public static void Load(string name) => Runtime.Current.Scenes.Load(name);
    public static void Reload() => Runtime.Current.Scenes.Reload();
}
