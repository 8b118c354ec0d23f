/*
 * Checks two things a selectable does with its surroundings: measuring its distance to the
 * camera's target, and making a merge hint when it starts. Both depend on services that must exist
 * beforehand, so the camera or the asset data is created in the action given to WorldFixture, and
 * the selectables follow.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>A selectable's distance to the camera's target, and the merge hint it makes when it starts.</summary>
public class SelectableCameraAndHintTests
{
    private static readonly GroupData Crop = new() { group_id = "crop" };

    // A camera service whose target point is the origin.
    private static void CameraOverOrigin()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.AddComponent<Camera>();
        var camera = go.AddComponent<TheCamera>();
        camera.follow_offset = new Vector3(0f, 10f, -10f);
        // Placing the camera at its own offset puts the target at (0,10,-10) - (0,10,-10) =
        // (0,0,0), so an object's x is its distance.
        go.Transform.Position = camera.follow_offset;
    }

    [Theory]
    [InlineData(3f, 5f, true)]
    [InlineData(5f, 5f, false)]   // exactly at the distance: not near
    [InlineData(7f, 5f, false)]
    public void Near_the_camera_is_strictly_inside_the_distance_from_its_target(float x, float distance, bool near)
    {
        using var world = new WorldFixture(CameraOverOrigin);
        var s = WorldFixture.MakeSelectable("s", new Vector3(x, 0f, 0f));

        Assert.Equal(near, s.IsNearCamera(distance));
    }

    [Fact]
    public void Without_a_camera_nothing_is_near_it()
    {
        using var world = new WorldFixture();
        Assert.False(WorldFixture.MakeSelectable("s", Vector3.Zero).IsNearCamera(100f));
    }

    private static readonly Template Hint = Template.FromJson(
        """{ "Name": "MergeHint", "Components": [ { "Type": "Tillwright.ItemMergeFX" } ] }""");

    [Theory]
    [InlineData(true, true, 2)]
    [InlineData(false, true, 0)]  // no groups: no hint
    [InlineData(true, false, 0)]  // no hint template in the asset table
    public void An_object_with_groups_makes_a_merge_hint_over_itself_under_FX(bool withGroups, bool withTemplate, int hints)
    {
        // The asset table has to be filled before the objects start, since that is when they look
        // for the template.
        using var world = new WorldFixture(() =>
        {
            var data = new GameObject("TheData").AddComponent<TheData>();
            data.assets = new AssetData { item_merge_fx = withTemplate ? Hint : null };
        });
        // Two objects at different places, so a hint paired with the wrong object would show.
        var made = new[] { new Vector3(2f, 0f, 1f), new Vector3(-3f, 0f, 4f) }
            .Select((p, i) => WorldFixture.MakeSelectable("s" + i, p, s => s.groups = withGroups ? [Crop] : []))
            .ToList();
        world.Host.StepFrames(1);

        var fx = GameObject.Find(Selectable.FxParentName);
        // If no FX parent was ever made, that counts as zero hints.
        var found = fx == null ? [] : fx.Transform.Children.Select(c => c.GameObject.GetComponent<ItemMergeFX>()!).ToList();
        Assert.Equal(hints, found.Count);
        for (var i = 0; i < found.Count; i++)
        {
            Assert.Same(made[i], found[i].target);
            Assert.Equal(made[i].GetPosition(), found[i].Transform.Position);
        }
        // Each new hint takes over the static instance, so the last one made holds it.
        if (hints > 0) Assert.Same(found[^1], ItemMergeFX.instance);
    }
}
