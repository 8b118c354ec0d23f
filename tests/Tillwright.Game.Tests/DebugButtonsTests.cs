using Tillwright;
using Tillwright.Engine;

/// <summary>The developers' buttons on the shipped farm: placed in a development build, absent from a release build.</summary>
public sealed class DebugButtonsTests : IDisposable
{
    private readonly ShippedFarm farm = new();

    public void Dispose() => farm.Dispose();

    private static GameObject? Find(string name) => PlayerUI.Get(0)!.Transform.Find(name)?.GameObject;

#if DEBUG
    private void Tap(GameObject button)
    {
        farm.Host.Input.TapAt(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        farm.Host.StepFrames(3);
    }

    [Fact]
    public void A_development_build_shows_both_buttons_and_the_gold_button_pays_by_the_level()
    {
        farm.Launch();
        var gold = Find(FarmDebug.GoldButtonName)!;
        Assert.True(gold.ActiveInHierarchy);
        Assert.True(Find(FarmDebug.TestButtonName)!.ActiveInHierarchy);
        var level = PlayerCharacterData.Get(0).GetLevelData("level")!.level;
        var before = PlayerCharacterData.Get(0).GetCurrencyNumber(CurrencyType.Gold);

        Tap(gold);

        Assert.True(PlayerCharacterData.Get(0).GetCurrencyNumber(CurrencyType.Gold) >= before + level * 100);
    }

    [Fact]
    public void The_test_button_drops_a_draggable_bench_onto_the_farm()
    {
        farm.Launch();
        var before = GameObject.FindObjectsOfType<ObjectDrag>().Count;

        Tap(Find(FarmDebug.TestButtonName)!);

        var dragged = Assert.Single(GameObject.FindObjectsOfType<ObjectDrag>().Skip(before));
        Assert.StartsWith("Bench", dragged.GameObject.Name, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_buttons_cover_none_of_the_displays_buttons_and_counters()
    {
        farm.Launch();
        var hud = PlayerUI.Get(0)!.Transform;
        foreach (var debug in new[] { FarmDebug.GoldButtonName, FarmDebug.TestButtonName })
        {
            var d = Find(debug)!.GetComponent<RectTransform>()!.ScreenRect;
            foreach (var name in FarmHud.ButtonsAndCounters)
            {
                if (hud.Find(name) is not { } element) continue;
                var e = element.GameObject.GetComponent<RectTransform>()!.ScreenRect;
                Assert.False(d.X < e.XMax && e.X < d.XMax && d.Y < e.YMax && e.Y < d.YMax, $"{debug} covers {name}");
            }
        }
    }
#else
    [Fact]
    public void A_release_build_places_neither_button()
    {
        farm.Launch();
        Assert.Null(Find("DebugGold"));
        Assert.Null(Find("TestButton"));
        Assert.Empty(GameObject.FindObjectsOfType<TestButton>(includeInactive: true));
    }
#endif
}
