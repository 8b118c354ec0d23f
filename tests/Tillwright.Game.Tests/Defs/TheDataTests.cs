/*
 * Checks that a TheData component loads the definitions of its load_folder early enough for
 * another component's Start to read them, and that lookups without such a holder give null or
 * throw. The hosts are made with load: false, so definitions come in through the component in the
 * scene.
 */
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Defs;

public class TheDataTests
{
    [Fact]
    public void The_holder_loads_its_folder_before_the_scene_starts_and_registers_itself()
    {
        using var content = new FixtureContent()
            .Add("defs/farm/items/wheat.json", "{}")
            .Add("defs/town/items/bread.json", "{}")
            .Add("defs/game/default.json", "{'game_time_mult':48}");
        using var host = content.Host(load: false);
        ItemData? seenAtStart = null;
        host.AddScene("farm", () =>
        {
            new GameObject("Data").AddComponent<TheData>().load_folder = "farm";
            new GameObject("Reader").AddComponent<StartProbe>().onStart = () => seenAtStart = ItemData.Get("wheat");
        });

        host.LoadScene("farm");
        host.StepFrames(1);

        // Besides the farm folder the game settings are loaded, hence the 48 below, while the town
        // folder stays out and bread is unknown.
        Assert.NotNull(seenAtStart);
        Assert.Null(ItemData.Get("bread"));
        Assert.Same(GameObject.FindObjectOfType<TheData>(), TheData.Get());
        Assert.Equal(48f, GameData.Get().game_time_mult);
        Assert.NotNull(AssetData.Get());
    }

    [Fact]
    public void Get_is_none_without_a_holder()
    {
        using var host = new FixtureContent().Host(load: false);
        Assert.Null(TheData.Get());
        Assert.Throws<InvalidOperationException>(() => GameData.Get());
    }

    public sealed class StartProbe : Component
    {
        public Action? onStart;
        protected override void Start() => onStart?.Invoke();
    }
}
