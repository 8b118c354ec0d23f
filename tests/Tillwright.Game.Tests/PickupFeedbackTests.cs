/*
 * Triggers gains of items, experience and gold on the shipped farm and watches the floating
 * elements they produce. xUnit builds a new instance per test, so each test owns its farm, and
 * Dispose takes it down. A test must launch the farm first, then cause the gain, then step a frame
 * before Shown can find the element. From there the checks depend on frame counts, because hold,
 * flight, fade and hiding are told apart only by how many frames have run.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>The floating "+N" on the shipped farm: where it shows, where it flies, and when it goes back to its pool.</summary>
public class PickupFeedbackTests : IDisposable
{
    private readonly ShippedFarm farm = new();

    public void Dispose() => farm.Dispose();

    /// <summary>
    /// Filters on being active in the hierarchy, so elements waiting hidden in the pool don't count
    /// as shown.
    /// </summary>
    private static List<CollectedObject> Shown() =>
        GameObject.FindObjectsOfType<CollectedObject>().Where(c => c.GameObject.ActiveInHierarchy).ToList();

    private static Vector2 ScreenOf(RectTransform rect) => rect.ScreenRect.Center;

    [Fact]
    public void A_taken_stack_shows_its_amount_and_icon_then_flies_to_the_goods_counter_and_goes()
    {
        farm.Launch();
        var bread = ItemData.Get("bread")!;
        var item = Item.Create(bread, new Vector3(-10f, 0f, 2f), 3)!;
        farm.Host.StepFrames(1);
        Assert.True(PlayerCharacter.Get(0)!.character_inventory!.TakeItem(item));
        farm.Host.StepFrames(1);

        var shown = Assert.Single(Shown());
        Assert.Equal("+3", shown.number!.Value);
        Assert.Same(Sprites.Get(bread.icon!), shown.icon!.Sprite);
        var start = ScreenOf(shown.collectObject!);
        var over = Camera.Main!.WorldToScreenPoint(new Vector3(-10f, 0f, 2f));
        // Placed over the item, then moved by up to one unit in x and in y.
        Assert.True(Vector2.Distance(start, new Vector2(over.X, over.Y)) < 2f / Camera.Main.UnitsPerPixel);

        // The element holds still for these 20 frames. By 80 it has faded below 0.6, and by 120 it
        // is hidden with its alpha back at 1, so its next use starts opaque.
        farm.Host.StepFrames(20);
        Assert.Equal(start, ScreenOf(shown.collectObject!));

        farm.Host.StepFrames(60);
        Assert.True(shown.m_experiencePopupGroup!.Alpha < 0.6f);
        farm.Host.StepFrames(40);
        Assert.False(shown.GameObject.ActiveSelf);
        Assert.Equal(1f, shown.m_experiencePopupGroup.Alpha);
    }

    [Fact]
    public void Experience_from_a_source_flies_to_the_experience_counter()
    {
        farm.Launch();
        var hud = PlayerUI.Get(0)!;
        PlayerCharacter.Get(0)!.character_attr!.GainXP(4, ShippedFarm.Object("Barn"));
        farm.Host.StepFrames(1);
        var shown = Assert.Single(Shown());
        Assert.Equal("+4", shown.number!.Value);

        farm.Host.StepFrames(24 + 80);
        var end = ScreenOf(shown.collectObject!);
        // Compares distances instead of an exact end point: it must finish nearer the experience
        // counter than the goods counter.
        Assert.True(Vector2.Distance(end, ScreenOf(hud.exp!.GameObject.GetComponent<RectTransform>()!)) < Vector2.Distance(end, ScreenOf(hud.other!.GameObject.GetComponent<RectTransform>()!)));
    }

    [Fact]
    public void Two_gains_at_once_show_two_elements_and_one_stopped_in_flight_is_hidden_after_five_seconds()
    {
        farm.Launch();
        var attr = PlayerCharacter.Get(0)!.character_attr!;
        attr.GainGold(5, ShippedFarm.Object("Barn"));
        attr.GainGold(7, ShippedFarm.Object("Barn"));
        farm.Host.StepFrames(1);
        var both = Shown();
        Assert.Equal(2, both.Count);
        Assert.NotEqual(both[0].collectObject!.AnchoredPosition, both[1].collectObject!.AnchoredPosition);

        // Killing the tweens stops the element from finishing by itself. The second kill, 30
        // frames later, catches a movement started in between. With 1 + 30 + 280 = 311 frames
        // gone, only the five-second limit is left to hide it.
        Tweens.Kill(both[0].collectObject!);
        Tweens.Kill(both[0].m_experiencePopupGroup!);
        farm.Host.StepFrames(30);
        Tweens.Kill(both[0].collectObject!);
        farm.Host.StepFrames(5 * 60 - 20);
        Assert.All(both, c => Assert.False(c.GameObject.ActiveSelf));
    }
}
