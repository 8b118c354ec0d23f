using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests;

/// <summary>
/// Distance culling of selectables. The camera looks at the origin, so with the default facing
/// offset of 10 the culling centre is (0, 0, 10); every selectable here has an active range of 8.
/// </summary>
public class CullingTests : IDisposable
{
    private const float Range = 8f;
    private static readonly Vector3 Centre = new(0f, 0f, 10f);

    private readonly HeadlessHost host = new();
    private readonly Dictionary<string, Selectable> objects = new();

    public void Dispose() => host.Dispose();

    private void Start(bool turnOffObjects, params (string Name, Vector3 At)[] placed)
    {
        host.AddScene("s", () =>
        {
            new GameObject("Data").AddComponent<TheData>().data = new GameData { optim_turn_off_objects = turnOffObjects };
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.Transform.Position = new Vector3(0f, 10f, -10f);
            cam.Transform.Rotation = Mathf.FromEuler(45f, 0f, 0f);
            cam.AddComponent<Camera>();
            cam.AddComponent<TheCamera>().follow_offset = new Vector3(0f, 10f, -10f);
            new GameObject("Render").AddComponent<TheRender>();
            foreach (var (name, at) in placed)
            {
                var go = new GameObject(name);
                go.Transform.Position = at;
                objects[name] = go.AddComponent<Selectable>();
            }
        });
        host.LoadScene("s");
        // The range is forced when a selectable is created; a scene can narrow it afterwards.
        foreach (var s in objects.Values) s.active_range = Range;
    }

    [Fact]
    public void Objects_beyond_the_range_are_switched_off_at_the_next_pass_and_on_again_within_it()
    {
        Start(turnOffObjects: false,
            ("near", Centre + new Vector3(5f, 0f, 0f)),
            ("at the limit", Centre + new Vector3(Range, 0f, 0f)),
            ("far", Centre + new Vector3(0f, 0f, 20f)));

        // No pass before half a second has gone by.
        host.StepFrames(20);
        Assert.All(objects.Values, s => Assert.True(s.IsActive()));

        host.StepFrames(20);
        Assert.True(objects["near"].IsActive());
        Assert.False(objects["at the limit"].IsActive());
        Assert.False(objects["far"].IsActive());
        // Only the components are switched: the object stays.
        Assert.True(objects["far"].GameObject.ActiveSelf);
        Assert.False(objects["far"].Enabled);

        // The view moves on: the far one comes within range, the near one drops out.
        TheCamera.Get()!.MoveToTarget(new Vector3(0f, 0f, 20f));
        host.StepFrames(40);
        Assert.False(objects["near"].IsActive());
        Assert.True(objects["far"].IsActive());
        Assert.True(objects["far"].Enabled);
    }

    [Fact]
    public void With_whole_object_switching_the_object_itself_goes_off()
    {
        Start(turnOffObjects: true, ("far", Centre + new Vector3(0f, 0f, 20f)), ("near", Centre));
        host.StepFrames(40);
        Assert.False(objects["far"].GameObject.ActiveSelf);
        Assert.True(objects["near"].GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_camera_service_nothing_is_switched()
    {
        host.AddScene("no camera", () =>
        {
            new GameObject("Render").AddComponent<TheRender>();
            var go = new GameObject("far");
            go.Transform.Position = new Vector3(500f, 0f, 0f);
            objects["far"] = go.AddComponent<Selectable>();
        });
        host.LoadScene("no camera");
        host.StepFrames(40);
        Assert.True(objects["far"].IsActive());
    }
}
