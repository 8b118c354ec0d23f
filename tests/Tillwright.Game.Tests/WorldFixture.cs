using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>
/// A headless host with one empty test scene; world objects are made with the helpers below after
/// the scene is loaded. Disposing checks that the registries emptied.
/// </summary>
internal sealed class WorldFixture : IDisposable
{
    public const string SceneName = "WorldTest";

    private readonly WorldContent? content;

    /// <summary>An empty scene; with <paramref name="withContent"/> the small test content is loaded and a new save model too.</summary>
    public WorldFixture(Action? build = null, bool withContent = false)
    {
        if (withContent) content = new WorldContent();
        Host = new HeadlessHost(new HeadlessOptions { ContentRoot = content?.Root });
        ComponentTypes.RegisterAssembly(typeof(Component).Assembly);
        ComponentTypes.RegisterAssembly(typeof(Selectable).Assembly);
        Host.AddScene(SceneName, build ?? (() => { }));
        Host.AddScene(OtherScene, () => { });
        Host.LoadScene(SceneName);
        if (withContent)
        {
            WorldContent.LoadRegistries();
            PlayerData.NewGame("world");
        }
    }

    /// <summary>A second scene, for records that belong elsewhere.</summary>
    public const string OtherScene = "WorldOther";

    /// <summary>The loaded save model.</summary>
    public PlayerData Data => PlayerData.Get() ?? throw new InvalidOperationException("no save model loaded");

    public HeadlessHost Host { get; }

    /// <summary>A selectable at a position, configured before it is created.</summary>
    public static Selectable MakeSelectable(string name, Vector3 pos, Action<Selectable>? setup = null)
    {
        Selectable s = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject(name);
            go.Transform.Position = pos;
            s = go.AddComponent<Selectable>();
            setup?.Invoke(s);
        });
        return s;
    }

    /// <summary>The player character with id 0 at a position.</summary>
    public static PlayerCharacter MakePlayer(Vector3 pos, float interactRange = 1f)
    {
        PlayerCharacter p = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Player");
            go.Transform.Position = pos;
            p = go.AddComponent<PlayerCharacter>();
            p.player_id = 0;
            p.interact_range = interactRange;
        });
        return p;
    }

    public void Dispose()
    {
        try { Host.Dispose(); }
        finally { content?.Dispose(); }
    }
}
