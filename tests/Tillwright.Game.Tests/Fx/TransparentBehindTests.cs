/*
 * Checks when an object between the camera and its target turns see-through, and what that does to
 * its material. The rule itself is tested as plain geometry through ShouldFade. The other tests
 * launch the shipped farm, move the camera's target to one side of an object and step frames until
 * the fade has settled.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>Objects that fade while they stand between the camera and the point it looks at.</summary>
public class TransparentBehindTests : IDisposable
{
    private readonly ShippedFarm farm = new();

    public void Dispose() => farm.Dispose();

    /// <summary>
    /// The camera looks along positive z in these cases, so a negative z is on the camera's side of
    /// the target.
    /// </summary>
    private static readonly Vector3 Front = new(0f, 0f, 1f);

    /// <summary>
    /// Two conditions must hold: the distance is strictly under 5, and the offset points against
    /// the view. (4, -0.1) is about 4.001 away and just on the camera's side, so it fades; at (0,
    /// -5) the distance equals the range and it does not.
    /// </summary>
    [Theory]
    [InlineData(0f, -3f, true)] // in front of the target, near it
    [InlineData(0f, 3f, false)] // behind it
    [InlineData(0f, -5f, false)] // exactly at the range
    [InlineData(0f, -6f, false)] // too far
    [InlineData(4f, -0.1f, true)] // beside it, a little towards the camera
    [InlineData(4f, 0f, false)] // square to the view
    [InlineData(0f, 0f, false)] // on the target itself
    public void An_object_fades_only_near_the_target_on_the_cameras_side(float x, float z, bool faded) =>
        Assert.Equal(faded, TransparentBehindFX.ShouldFade(new Vector3(x, 0f, z), Vector3.Zero, Front, 5f));

    [Fact]
    public void A_shipped_tree_in_front_of_the_target_fades_to_half_and_comes_back_behind_it()
    {
        farm.Launch();
        var tree = ShippedFarm.Object("Apple tree");
        var fx = tree.GetComponent<TransparentBehindFX>()!;
        var picture = tree.GetComponent<SpriteRenderer>()!;
        var camera = TheCamera.Get()!;
        var front = camera.GetFacingFront();

        // The target is put 3 units beyond the tree, which leaves the tree on the camera's side of
        // it and within range.
        camera.MoveToTarget(tree.Transform.Position + front * 3f);
        farm.Host.StepFrames(20);
        Assert.True(fx.Faded);
        Assert.Equal(0.5f, picture.SharedMaterial!.Color.A, 3);
        Assert.Equal(BlendMode.Fade, picture.SharedMaterial.BlendMode);

        camera.MoveToTarget(tree.Transform.Position - front * 3f);
        farm.Host.StepFrames(20);
        Assert.False(fx.Faded);
        // The material is read anew from the renderer, as fading may have put another one in its
        // place.
        Assert.Equal(1f, picture.SharedMaterial!.Color.A, 3);
        Assert.Contains(fx, TransparentBehindFX.GetAll());
    }

    [Fact]
    public void A_material_without_a_colour_is_never_swapped()
    {
        farm.Launch();
        var go = new GameObject("Plain");
        var shape = go.AddComponent<MeshRenderer>();
        var plain = new Material("Plain", "Unlit");
        shape.SharedMaterial = plain;
        var fx = go.AddComponent<TransparentBehindFX>();
        TheCamera.Get()!.MoveToTarget(go.Transform.Position + TheCamera.Get()!.GetFacingFront() * 2f);
        farm.Host.StepFrames(20);
        // The object still counts as faded; only the change of material is left out when there is
        // no colour to make transparent.
        Assert.True(fx.Faded);
        Assert.Same(plain, shape.SharedMaterial);
    }
}
