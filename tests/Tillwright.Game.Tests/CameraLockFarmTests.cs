using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>The farm camera's free-look lock with the pointer layer and the interface root of the shipped farm.</summary>
public class CameraLockFarmTests
{
    [Fact]
    public void A_right_click_on_the_farm_toggles_the_lock_and_a_blocking_screen_lets_it_go()
    {
        using var host = PlacementFarm.Start();
        host.StepFrames(2);
        var camera = TheCamera.Get()!;
        camera.freelook_mode = FreelookMode.Toggle;
        var farm = PlacementFarm.Screen(GameObject.Find("Barn")!.Transform.Position + new Vector3(4f, 0f, 0f));

        host.Input.RightClickAt(farm);
        host.StepFrames(2);
        Assert.True(camera.is_locked);
        Assert.False(Cursor.Visible);

        TheUI.Get()!.OnClickPause();
        host.StepFrames(2);
        Assert.False(camera.is_locked);
        Assert.True(Cursor.Visible);
    }
}
