using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>
/// A small scene for the pointer: a camera looking straight down on the ground (one world unit is
/// 72 pixels, the origin at the screen's centre), the pointer input, the game manager and a
/// recorder of every pointer event with the time it came at. Objects are boxes one unit high.
/// </summary>
internal sealed class PointerFixture : IDisposable
{
    public const float PixelsPerUnit = 72f;
    public static readonly Vector2 Centre = new(640f, 360f);

    public PointerFixture(Action? build = null)
    {
        World = new WorldFixture(withContent: true);
        Runtime.Current.Batch(() =>
        {
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.Transform.Rotation = Mathf.FromEuler(90f, 0f, 0f);
            cam.Transform.Position = new Vector3(0f, 20f, 0f);
            cam.AddComponent<Camera>().OrthographicSize = 5f;
            Mover = cam.AddComponent<CameraMovment>();
            Manager = new GameObject("GameManager").AddComponent<GameManager>();
            Manager.cameraMovment = Mover;
            Ui = new GameObject("UIManager").AddComponent<UIManager>();
            Mouse = new GameObject("PlayerControlsMouse").AddComponent<PlayerControlsMouse>();
            build?.Invoke();
        });
        Host.StepFrames(1);
        Subscribe();
    }

    public WorldFixture World { get; }
    public HeadlessHost Host => World.Host;
    public PlayerControlsMouse Mouse { get; private set; } = null!;
    public CameraMovment Mover { get; private set; } = null!;
    public GameManager Manager { get; private set; } = null!;
    public UIManager Ui { get; private set; } = null!;
    public float Time { get; private set; }

    /// <summary>Every event, in order, with the seconds since the last press began.</summary>
    public List<(string Name, float At, Selectable? Object)> Events { get; } = new();

    public void Dispose() => World.Dispose();

    /// <summary>The screen point over a ground point.</summary>
    public static Vector2 Screen(float x, float z) => Centre + new Vector2(x, -z) * PixelsPerUnit;

    /// <summary>A box of one unit by one (or the given size) on the ground, with a selectable.</summary>
    public static Selectable Box(string name, Vector3 at, Vector3? size = null, Action<Selectable>? setup = null)
    {
        Selectable s = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject(name);
            go.Transform.Position = at;
            var box = go.AddComponent<BoxCollider>();
            box.Size = size ?? Vector3.One;
            box.Center = new Vector3(0f, (size ?? Vector3.One).Y / 2f, 0f);
            s = go.AddComponent<Selectable>();
            setup?.Invoke(s);
        });
        return s;
    }

    /// <summary>Holds the button at the positions given, a frame each, then releases at the last one.</summary>
    public void Press(params Vector2[] frames)
    {
        foreach (var p in frames) Host.Input.Enqueue(s => { s.PointerPosition = p; s.PointerDown = true; });
        var last = frames[^1];
        Host.Input.Enqueue(s => { s.PointerPosition = last; s.PointerDown = false; });
    }

    /// <summary>A still press of that many frames at one point.</summary>
    public void Hold(Vector2 at, int frames) => Press(Enumerable.Repeat(at, frames).ToArray());

    /// <summary>Runs every queued frame and one more.</summary>
    public void Run()
    {
        while (Host.Input.Pending > 0) Step();
        Step();
    }

    private void Step()
    {
        Host.StepFrames(1);
        Time += Host.FrameDelta;
    }

    private void Subscribe()
    {
        var pressedAt = 0f;
        void Add(string name, Selectable? s = null) => Events.Add((name, Time - pressedAt, s));
        Mouse.onClick += _ =>
        {
            pressedAt = Time;
            Add("click");
        };
        Mouse.onClickObject += (s, _) => Add("click object", s);
        Mouse.onClickFloor += _ => Add("click floor");
        Mouse.onLongClick += _ => Add("long click");
        Mouse.onHold += _ => Add("hold");
        Mouse.onHoldObject += (b, _) => Add("hold object", b.GetSelectable());
        Mouse.onReleaseObject += (s, _) => Add("release object", s);
        Mouse.onRelease += _ => Add("release");
    }
}
