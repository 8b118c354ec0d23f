using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>The shipped farm driven through the pointer: a tap uses an object at once, a hold on a building picks it up and a release puts it down.</summary>
public class FarmPointerTests
{
    private static GameObject Find(string name) => GameObject.Find(name)!;

    private static Vector2 ScreenOf(GameObject go) => PlacementFarm.Screen(go.Transform.Position with { Y = 0.5f });

    [Fact]
    public void A_tap_on_a_farm_object_uses_it_at_once()
    {
        using var host = PlacementFarm.Start();
        host.StepFrames(2);
        var barn = Find("Barn");
        var used = 0;
        barn.GetComponent<Selectable>()!.onUse += _ => used++;
        host.Input.TapAt(ScreenOf(barn));
        host.StepFrames(3);
        Assert.Equal(1, used);
        Assert.Contains("Object used !!", host.Log.Messages);
    }
}
