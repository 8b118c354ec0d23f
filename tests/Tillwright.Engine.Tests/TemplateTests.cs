/*
 * Checks how a Template, read from JSON or built in code, becomes live game objects: component
 * types are looked up by name in ComponentTypes, values are written to their fields, and icon
 * names become sprites. xUnit builds the class anew for each test, so the constructor gives every
 * test its own host with an empty scene loaded. It also registers this assembly, without which
 * Grower and Pictured could not be found by name.
 */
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
        // Grower copies stageSeconds while Awake runs, so 12.5 here proves that values are written
        // before Awake and not after it.
        Assert.Equal(12.5f, g.seenInAwake);
        Assert.Equal(["seed", "sprout"], g.stages);
        Assert.Equal("Plant", go.Tag);
        Assert.Equal(3, go.Layer);
        // The child's own position is added to the root's: (4, 0, 2) + (0, 1, 0) = (4, 1, 2).
        Assert.Equal(new Vector3(4, 1, 2), go.Transform.Find("Fruit")!.Position);
    }

    [Fact]
    public void Engine_component_types_are_known_first_whichever_assembly_registers_first()
    {
        // Empties the registry, so that this assembly is the first to register and the engine's
        // types must still be found.
        ComponentTypes.Forget();
        ComponentTypes.RegisterAssembly(typeof(TemplateTests).Assembly);
        Assert.Equal(typeof(Image), ComponentTypes.Find("Image"));
        Assert.Equal(typeof(RectTransform), ComponentTypes.Find("Tillwright.Engine.RectTransform"));
        Assert.Equal(typeof(Grower), ComponentTypes.Find("Grower"));
        // A type that is no component and the abstract notion of a component itself are both
        // unknown to the registry.
        Assert.Null(ComponentTypes.Find("String"));
        Assert.Null(ComponentTypes.Find("Component"));

        ComponentTypes.Forget();
        Assert.Equal(typeof(Image), ComponentTypes.Find("Image"));
        Assert.Null(ComponentTypes.Find("Grower"));
        // The registry outlives this test, so the types dropped above are put back.
        ComponentTypes.RegisterAssembly(typeof(TemplateTests).Assembly);
    }

    [Fact]
    public void Changed_settings_reach_later_instances()
    {
        var t = new Template { Name = "Crop" };
        t.With<Grower>();
        t.Set<Grower>(nameof(Grower.stageSeconds), 30f);
        Assert.Equal(30f, t.Instantiate().GetComponent<Grower>()!.stageSeconds);
        // An instance has already been made, so this shows that first use does not freeze the
        // template's values.
        t.Set<Grower>(nameof(Grower.stageSeconds), 45f);
        Assert.Equal(45f, t.Instantiate().GetComponent<Grower>()!.stageSeconds);
        Assert.Equal(45f, t.Get<Grower, float>(nameof(Grower.stageSeconds)));
    }

    [Fact]
    public void Unknown_types_and_members_are_refused_by_name()
    {
        // FromJson accepts names it cannot resolve; the error comes only from Instantiate, and its
        // message carries the bad name.
        var badType = Template.FromJson("""{ "Name": "X", "Components": [ { "Type": "System.IO.File" } ] }""");
        Assert.Contains("System.IO.File", Assert.Throws<InvalidOperationException>(() => badType.Instantiate()).Message);
        var badMember = Template.FromJson("""{ "Name": "Y", "Components": [ { "Type": "Grower", "Values": { "nope": 1 } } ] }""");
        Assert.Contains("nope", Assert.Throws<InvalidOperationException>(() => badMember.Instantiate()).Message);
    }

    /// <summary>
    /// A bare string takes the defaults, a centred pivot and 64 pixels per unit. An object may
    /// replace either one, and the third case shows that a pivot left out stays centred.
    /// </summary>
    [Theory]
    [InlineData("\"wheat\"", 0.5f, 0.5f, 64f)]
    [InlineData("{ \"Name\": \"wheat\", \"Pivot\": [0.5, 0.0625], \"PixelsPerUnit\": 320 }", 0.5f, 0.0625f, 320f)]
    [InlineData("{ \"Name\": \"wheat\", \"PixelsPerUnit\": 128 }", 0.5f, 0.5f, 128f)]
    public void A_picture_setting_names_an_icon_with_its_pivot_and_pixels_per_unit(string json, float x, float y, float ppu)
    {
        var t = Template.FromJson("{ \"Name\": \"P\", \"Components\": [ { \"Type\": \"Pictured\", \"Values\": { \"picture\": " + json + ", \"stages\": [\"corn\"] } } ] }");
        var p = t.Instantiate().GetComponent<Pictured>()!;
        Assert.Equal(("wheat", new Vector2(x, y), ppu, new Vector2(256f)), (p.picture!.Name, p.picture.Pivot, p.picture.PixelsPerUnit, p.picture.PixelSize));
        // Elements of a sprite array are resolved from icon names in the same way as a single
        // field.
        Assert.Equal("corn", Assert.Single(p.stages).Name);
    }

    /// <summary>
    /// The second value is a fragment the message must contain. A bad value raises JsonException,
    /// whereas an unknown type or member raises InvalidOperationException. The pivot case fails
    /// because it gives one number where two are needed.
    /// </summary>
    [Theory]
    [InlineData("\"no_such_icon\"", "no_such_icon")]
    [InlineData("\"../secret\"", "../secret")]
    [InlineData("{ \"Name\": \"wheat\", \"PixelsPerUnit\": 0 }", "pixels per unit")]
    [InlineData("{ \"Name\": \"wheat\", \"Pivot\": [1] }", "pivot")]
    [InlineData("12", "icon name")]
    public void A_picture_setting_that_names_no_icon_is_refused_with_what_is_wrong(string json, string message)
    {
        var t = Template.FromJson("{ \"Name\": \"P\", \"Components\": [ { \"Type\": \"Pictured\", \"Values\": { \"picture\": " + json + " } } ] }");
        Assert.Contains(message, Assert.Throws<System.Text.Json.JsonException>(() => t.Instantiate()).Message);
    }

    public sealed class Pictured : Component
    {
        public Sprite? picture;
        public Sprite[] stages = [];
    }

    /// <summary>
    /// Keeps in seenInAwake the setting as it stood when Awake ran, so a test can tell the order of
    /// the two.
    /// </summary>
    public sealed class Grower : Component
    {
        public float stageSeconds;
        public string[] stages = [];
        public float seenInAwake;
        protected internal override void Awake() => seenInAwake = stageSeconds;
    }
}
