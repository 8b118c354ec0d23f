/*
 * Pins the pure helpers of PhysicsTool that convert and test layer masks and flip normals, with no
 * scene or host needed. Several expectations concern bit 31, the sign bit of an int.
 */
using System.Numerics;
using Tillwright;

namespace Tillwright.Game.Tests;

public class PhysicsToolLayerTests
{
    public static TheoryData<int, int, bool> LayerInMask => new()
    {
        { 0, 1, true },
        { 0, 2, false },
        { 3, 0b1000, true },
        { 5, -1, true },
        // The sign bit: the masked value reads as negative, so layer 31 is never inside.
        { 31, -1, false },
        { 31, int.MinValue, false },
        // Shifts wrap at 32, so layer 32 is layer 0.
        { 32, 1, true },
    };

    [Theory]
    [MemberData(nameof(LayerInMask))]
    public void Layer_in_mask(int layer, int mask, bool expected) =>
        Assert.Equal(expected, PhysicsTool.IsLayerInLayerMask(layer, mask));

    [Fact]
    public void Mask_to_layers_runs_from_high_to_low_and_back()
    {
        // Bits 0, 3 and 8 make 1 + 8 + 256 = 265, listed from the highest layer down.
        var mask = (1 << 0) | (1 << 3) | (1 << 8);
        Assert.Equal([8, 3, 0], PhysicsTool.LayerMaskToLayers(mask));
        Assert.Equal(32, PhysicsTool.LayerMaskToLayers(-1).Count);
        // Layer 31 is listed here, although the membership test above rejects it.
        Assert.Equal(31, PhysicsTool.LayerMaskToLayers(-1)[0]);
        Assert.Empty(PhysicsTool.LayerMaskToLayers(0));
        Assert.Equal(1 << 8, PhysicsTool.LayerToLayerMask(8));
    }

    [Fact]
    public void Any_layer_in_mask()
    {
        Assert.True(PhysicsTool.IsAnyLayerInLayerMask([4, 9], 1 << 9));
        // Layer 4 is not in the mask, and 31 is but never counts as inside, so neither matches.
        Assert.False(PhysicsTool.IsAnyLayerInLayerMask([4, 31], 1 << 9 | 1 << 31));
        Assert.False(PhysicsTool.IsAnyLayerInLayerMask([], -1));
        Assert.False(PhysicsTool.IsAnyLayerInLayerMask(null, -1));
    }

    [Fact]
    public void Normals_are_flipped_up_only_when_pointing_down()
    {
        // The whole vector is negated, x included. A height of exactly 0 is left alone.
        Assert.Equal(new Vector3(0.3f, 0.5f, 0f), PhysicsTool.FlipNormalUp(new Vector3(-0.3f, -0.5f, 0f)));
        Assert.Equal(new Vector3(1f, 0f, 0f), PhysicsTool.FlipNormalUp(new Vector3(1f, 0f, 0f)));
    }
}
