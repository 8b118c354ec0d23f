/*
 * Tests how plant and character definitions pick their templates and write their craft duration
 * into the timers of components inside them. Content supplies templates that name the component
 * types by full name, plus the definitions that refer to them. The order of calls matters: the
 * timers are set on the templates first, and objects instantiated afterwards carry the new values,
 * which is what the assertions read.
 */
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Defs;

public class PlantAndCharacterTests
{
    private const string PlantType = "Tillwright.Game.Tests.Defs.Plant";
    private const string LivestockType = "Tillwright.Game.Tests.Defs.AnimalLivestock";

    /// <summary>
    /// The Plant component sits on the root of 'wheat_0' but on a child in 'wheat_1', so both
    /// depths are covered. 'bare' shares 'wheat_0' but lists no objects_with_grow_time, and 'dog'
    /// has no component to write to.
    /// </summary>
    private static FixtureContent Content() => new FixtureContent()
        .Add("templates/wheat.json", "{'Name':'Wheat'}")
        .Add("templates/wheat_0.json", "{'Name':'Sprout','Components':[{'Type':'" + PlantType + "'}]}")
        .Add("templates/wheat_1.json", "{'Name':'Grown','Children':[{'Name':'Stalk','Components':[{'Type':'" + PlantType + "'}]}]}")
        .Add("templates/cow.json", "{'Name':'Cow','Components':[{'Type':'" + LivestockType + "'}]}")
        .Add("templates/dog.json", "{'Name':'Dog'}")
        .Add("defs/plants/wheat.json", "{'craft_duration':3601.5,'plant_template':'wheat',"
            + "'growth_stage_templates':['wheat_0','wheat_1'],'objects_with_grow_time':['wheat_0','wheat_1']}")
        .Add("defs/plants/bare.json", "{'craft_duration':60,'growth_stage_templates':['wheat_0']}")
        .Add("defs/characters/cow.json", "{'craft_duration':90061,'character_template':'cow'}")
        .Add("defs/characters/dog.json", "{'craft_duration':90061,'character_template':'dog'}");

    [Fact]
    public void Stage_templates_fall_back_to_the_main_template_outside_the_list()
    {
        using var content = Content();
        using var host = content.Host();
        var wheat = PlantData.Get("wheat")!;

        // The list holds two stages, so 0 and 1 select from it, while -1 and 2 lie outside and
        // give the main template.
        Assert.Equal("Sprout", wheat.GetStageTemplate(0)!.Name);
        Assert.Equal("Grown", wheat.GetStageTemplate(1)!.Name);
        Assert.Equal("Wheat", wheat.GetStageTemplate(-1)!.Name);
        Assert.Equal("Wheat", wheat.GetStageTemplate(2)!.Name);
    }

    [Fact]
    public void Grow_times_reach_every_object_made_from_the_templates_afterwards()
    {
        using var content = Content();
        using var host = content.Host();
        var wheat = PlantData.Get("wheat")!;

        // 3601.5 s rounds to 3602, which splits into 0 d, 1 h, 0 min and 2 s. The component starts
        // with 1 day, so the expected 0 proves that zero parts are written too.
        wheat.SetGrowTimes();
        var sprout = wheat.GetStageTemplate(0)!.Instantiate().GetComponent<Plant>()!;
        var stalk = wheat.GetStageTemplate(1)!.Instantiate().GetComponentInChildren<Plant>()!;

        foreach (var plant in new[] { sprout, stalk })
            Assert.Equal((0f, 1f, 0f, 2f), (plant.grow_time_d, plant.grow_time_h, plant.grow_time_m, plant.grow_time_s));

        // Without templates that take time nothing changes.
        var bare = PlantData.Get("bare")!;
        // Its 60 s would set the shared template to 1 minute and 0 seconds. The 2 seconds left by
        // the wheat call show that nothing was written.
        bare.SetGrowTimes();
        Assert.Equal(2f, bare.GetStageTemplate(0)!.Instantiate().GetComponent<Plant>()!.grow_time_s);
    }

    [Fact]
    public void Produce_times_reach_the_livestock_template_and_skip_others()
    {
        using var content = Content();
        using var host = content.Host();

        CharacterData.Get("cow")!.SetProduceTimes();
        CharacterData.Get("dog")!.SetProduceTimes();
        // A definition with no template at all must pass through without throwing.
        new CharacterData { craft_duration = 5 }.SetProduceTimes();

        var cow = CharacterData.Get("cow")!.character_template!.Instantiate().GetComponent<AnimalLivestock>()!;
        Assert.Equal((1f, 1f, 1f, 1f), (cow.grow_time_d, cow.grow_time_h, cow.grow_time_m, cow.grow_time_s));
        // The call only fills a component that is already there; it does not add one to the dog's
        // template.
        Assert.Empty(CharacterData.Get("dog")!.character_template!.Components);
    }
}
