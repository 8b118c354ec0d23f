using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

public class TemplateTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public TemplateTests()
    {
        ComponentTypes.RegisterAssembly(typeof(TemplateTests).Assembly);
        host.AddScene("s", () => { });
        host.LoadScene("s");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Template_instantiates_tree_with_settings_seen_in_awake()
    {
        var t = Template.FromJson("""
        {
          "Name": "Tree", "Tag": "Plant", "Layer": 3,
          "Components": [ { "Type": "Grower", "Values": { "stageSeconds": 12.5, "stages": ["seed", "sprout"] } } ],
          "Children": [ { "Name": "Fruit", "Position": [0, 1, 0] } ]
        }
        """);
        var go = t.Instantiate(new Vector3(4, 0, 2));
        var g = go.GetComponent<Grower>()!;
        Assert.Equal(12.5f, g.seenInAwake);
        Assert.Equal(["seed", "sprout"], g.stages);
        Assert.Equal("Plant", go.Tag);
        Assert.Equal(3, go.Layer);
        Assert.Equal(new Vector3(4, 1, 2), go.Transform.Find("Fruit")!.Position);
    }

    [Fact]
    public void Engine_component_types_are_known_first_whichever_assembly_registers_first()
    {
        ComponentTypes.Forget();
        ComponentTypes.RegisterAssembly(typeof(TemplateTests).Assembly);
        Assert.Equal(typeof(Image), ComponentTypes.Find("Image"));
        Assert.Equal(typeof(RectTransform), ComponentTypes.Find("Tillwright.Engine.RectTransform"));
        Assert.Equal(typeof(Grower), ComponentTypes.Find("Grower"));
        Assert.Null(ComponentTypes.Find("String"));
        Assert.Null(ComponentTypes.Find("Component"));

        ComponentTypes.Forget();
        Assert.Equal(typeof(Image), ComponentTypes.Find("Image"));
        Assert.Null(ComponentTypes.Find("Grower"));
        ComponentTypes.RegisterAssembly(typeof(TemplateTests).Assembly);
    }

    [Fact]
    public void Changed_settings_reach_later_instances()
    {
        var t = new Template { Name = "Crop" };
        t.With<Grower>();
        t.Set<Grower>(nameof(Grower.stageSeconds), 30f);
        Assert.Equal(30f, t.Instantiate().GetComponent<Grower>()!.stageSeconds);
        t.Set<Grower>(nameof(Grower.stageSeconds), 45f);
        Assert.Equal(45f, t.Instantiate().GetComponent<Grower>()!.stageSeconds);
        Assert.Equal(45f, t.Get<Grower, float>(nameof(Grower.stageSeconds)));
    }

    [Fact]
    public void Unknown_types_and_members_are_refused_by_name()
    {
        var badType = Template.FromJson("""{ "Name": "X", "Components": [ { "Type": "System.IO.File" } ] }""");
        Assert.Contains("System.IO.File", Assert.Throws<InvalidOperationException>(() => badType.Instantiate()).Message);
        var badMember = Template.FromJson("""{ "Name": "Y", "Components": [ { "Type": "Grower", "Values": { "nope": 1 } } ] }""");
        Assert.Contains("nope", Assert.Throws<InvalidOperationException>(() => badMember.Instantiate()).Message);
    }

    public sealed class Grower : Component
    {
        public float stageSeconds;
        public string[] stages = [];
        public float seenInAwake;
        protected internal override void Awake() => seenInAwake = stageSeconds;
    }
}
