namespace Tillwright;

/// <summary>
/// The per-scene data holder: when created (before anything of the scene starts) it reloads every
/// definition registry from <see cref="load_folder"/> and makes the interface root, the audio
/// service and the action selector from the asset table when the scene lacks them.
/// </summary>
public sealed class TheData : Component
{
    private static readonly SingletonSlot<TheData> instance = new("TheData.instance");

    /// <summary>Component types made from the asset table when the scene has none (interface root, audio, action selector).</summary>
    private static readonly (string Type, Func<AssetData, Template?> Template)[] SceneServices =
    [
        // The desktop build plays as the touch build does, so the touch canvas is the one it takes.
        ("TheUI", a => TheGame.IsMobile() ? a.ui_canvas_mobile : a.ui_canvas),
        ("TheAudio", a => a.audio_manager),
        ("ActionSelector", a => a.action_selector),
    ];

    public GameData? data;
    public AssetData? assets;
    /// <summary>Folder under content/defs to load from; empty loads every definition.</summary>
    public string load_folder = "";

    /// <summary>The registered holder; when none is, the scene's holder is found and registered.</summary>
    public static TheData? Get()
    {
        if (instance.Value is { IsDestroyed: false } value) return value;
        var found = GameObject.FindObjectOfType<TheData>(includeInactive: true);
        if (found != null) instance.Set(found);
        return found;
    }

    protected override void Awake()
    {
        instance.Set(this);
        // The scene normally sets both; the shipped defaults serve a scene that does not.
        data ??= DefinitionFiles.LoadAll<GameData>("").FirstOrDefault() ?? new GameData();
        assets ??= DefinitionFiles.LoadAll<AssetData>("").FirstOrDefault() ?? new AssetData();
        LoadRegistries(load_folder);
        // Sheet values reach the definitions before anything of the scene starts reading them.
        DownloadableGameData.instance?.InitGameData();
        foreach (var (typeName, template) in SceneServices)
            MakeWhenMissing(typeName, template(assets));
    }

    protected override void OnDestroy() => instance.Clear(this);

    /// <summary>Whether a holder has loaded the registries in this run.</summary>
    internal static bool RegistriesLoaded => instance.Value is { IsDestroyed: false };

    /// <summary>Reloads every registry from the folder, in the fixed order craft, item, construction, plant, character, spawn, level.</summary>
    public static void LoadRegistries(string folder)
    {
        CraftData.Load(folder);
        ItemData.Load(folder);
        ConstructionData.Load(folder);
        PlantData.Load(folder);
        CharacterData.Load(folder);
        SpawnData.Load(folder);
        LevelDataOld.Load(folder);
    }

    private static void MakeWhenMissing(string typeName, Template? template)
    {
        // A service type not in this build yet cannot be missing from the scene.
        var type = ComponentTypes.Find(typeName);
        if (type == null) return;
        foreach (var c in GameObject.FindObjectsOfType<Component>(includeInactive: true))
            if (type.IsInstanceOfType(c)) return;
        if (template == null)
        {
            Log.Error($"The scene has no {typeName} and the asset table names no template for it");
            return;
        }
        template.Instantiate();
    }
}
