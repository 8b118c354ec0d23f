using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>
/// The pointer's ray is cast again only when it or the colliders changed: a resting pointer must
/// still notice what moves under it and what the camera brings under it.
/// </summary>
public class HoverCastTests
{
    private static (HeadlessHost Host, Selectable Barn, Selectable Silo) StartFarm()
    {
        var host = PlacementFarm.Start();
        host.StepFrames(1);
        var farm = GameObject.FindObjectOfType<FarmObjects>()!;
        Selectable Named(string name) => farm.placed.Single(go => go.Name == name).GetComponent<Selectable>()!;
        return (host, Named("Barn"), Named("Silo"));
    }

    private static Vector2 OnScreen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world + new Vector3(0f, 1f, 0f));
        return new Vector2(s.X, s.Y);
    }

    [Fact]
    public void AnObjectMovedUnderTheRestingPointerIsHoveredAndOneMovedAwayIsNot()
    {
        var (host, barn, silo) = StartFarm();
        using var _ = host;
        host.Input.MoveTo(OnScreen(barn.GetPosition()));
        host.StepFrames(2);
        Assert.True(barn.IsHovered());

        var barnAt = barn.Transform.Position;
        barn.Transform.Position = barnAt + new Vector3(-15f, 0f, 0f);
        silo.Transform.Position = barnAt;
        host.StepFrames(1);

        Assert.False(barn.IsHovered());
        Assert.True(silo.IsHovered());
        Assert.True(silo.outline!.ActiveInHierarchy);
    }

    [Fact]
    public void MovingTheCameraUnderTheRestingPointerChangesWhatIsHovered()
    {
        var (host, barn, silo) = StartFarm();
        using var _ = host;
        var pointer = OnScreen(barn.GetPosition());
        host.Input.MoveTo(pointer);
        host.StepFrames(2);
        Assert.True(barn.IsHovered());

        // The silo comes to where the barn was on screen.
        Camera.Main!.Transform.Position += silo.GetPosition() - barn.GetPosition();
        host.StepFrames(1);

        Assert.False(barn.IsHovered());
        Assert.True(silo.IsHovered());
    }
}
