/*
 * Checks which picture a fence piece shows as other pieces stand behind it or to its left.
 * MakeFence builds a piece with a construction kind, a collision box, four sprites and a trigger
 * volume that looks for neighbours. The tests place and destroy such pieces around one at Origin,
 * step frames so that the change is noticed, then read the sprite and the isLeft and isDown flags.
 * A WorldFixture has to exist before the first piece is made, because the pieces are built through
 * the current Runtime.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>Fence pieces show how they join same-kind neighbours behind and to the left, as pieces come and go.</summary>
public class FenceTests
{
    /// <summary>
    /// The checker volumes sit on a layer of their own, so the mask given to them can leave out
    /// that one layer.
    /// </summary>
    private const int CheckerLayer = 2;
    /// <summary>
    /// The four sprites are told apart by reference with Assert.Same, so one shared instance of
    /// each has to serve the pieces and the assertions alike.
    /// </summary>
    private static readonly Sprite Single = new("single", "");
    private static readonly Sprite Left = new("left", "");
    private static readonly Sprite Down = new("down", "");
    private static readonly Sprite Full = new("full", "");
    private static readonly Vector3 Origin = new(5f, 0.5f, 5f);
    // One step along each neighbour direction, within the checker's reach of 0.5.
    private static readonly Vector3 Behind = new(0.6f, 0f, -0.3f);
    private static readonly Vector3 ToTheLeft = new(-0.6f, 0f, -0.3f);

    /// <summary>
    /// Two kinds that differ in their id; wood beside wood joins, stone beside wood does not.
    /// </summary>
    private static readonly ConstructionData Wood = new() { id = "fence_wood" };
    private static readonly ConstructionData Stone = new() { id = "fence_stone" };

    private static Fence MakeFence(Vector3 pos, ConstructionData kind, bool boxOnChild = false)
    {
        Fence fence = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("fence");
            go.Transform.Position = pos;
            go.AddComponent<Construction>().data = kind;
            var body = go;
            if (boxOnChild)
            {
                // The box and body go on a child at the piece's own position, while Construction
                // and Fence stay on the parent, so whoever meets the box has to look up the
                // hierarchy to find the fence.
                body = new GameObject("body");
                body.Transform.SetParent(go.Transform, worldPositionStays: false);
            }
            body.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
            body.AddComponent<Rigidbody>().IsKinematic = true;
            fence = go.AddComponent<Fence>();
            fence.image = go.AddComponent<SpriteRenderer>();
            (fence.single, fence.left, fence.down, fence.full) = (Single, Left, Down, Full);

            var check = new GameObject("neighbours") { Layer = CheckerLayer };
            check.Transform.SetParent(go.Transform, worldPositionStays: false);
            var volume = check.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(1.6f, 1f, 1.6f);
            // 1 << 2 is 4, and its complement has each bit set but that one, so the volume ignores
            // the checker volumes of other pieces and meets the boxes on other layers.
            check.AddComponent<FenceNeighborCheck>().layermask = ~(1 << CheckerLayer);
        });
        return fence;
    }

    private static Sprite? Shown(Fence f) => f.image!.Sprite;

    [Fact]
    public void Pieces_join_their_neighbours_as_they_are_placed_and_removed()
    {
        using var w = new WorldFixture();
        var a = MakeFence(Origin, Wood);
        w.Host.StepFrames(2);
        Assert.Same(Single, Shown(a));

        var behind = MakeFence(Origin + Behind, Wood);
        w.Host.StepFrames(2);
        Assert.Same(Down, Shown(a));
        Assert.True(a.isDown);
        // Joining is one-sided: seen from the new piece, the first one stands in front and to the
        // right, which are not directions it looks in, so it stays single.
        Assert.Same(Single, Shown(behind.GetComponent<Fence>()!));

        var left = MakeFence(Origin + ToTheLeft, Wood);
        w.Host.StepFrames(2);
        Assert.Same(Full, Shown(a));
        Assert.True(a.isLeft && a.isDown);

        behind.GameObject.Destroy();
        w.Host.StepFrames(2);
        // Only the direction of the removed piece is cleared; the left neighbour still counts, so
        // the picture goes from full to left and not back to single.
        Assert.Same(Left, Shown(a));
        Assert.False(a.isDown);

        left.GameObject.Destroy();
        w.Host.StepFrames(2);
        Assert.Same(Single, Shown(a));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_neighbour_whose_collision_box_sits_on_a_child_joins_too(bool placedFirst)
    {
        using var w = new WorldFixture();
        // With placedFirst the neighbour already stands there when the checker appears; otherwise
        // it stays null here and is made after the first two frames.
        Fence? behind = placedFirst ? MakeFence(Origin + Behind, Wood, boxOnChild: true) : null;
        var a = MakeFence(Origin, Wood);
        w.Host.StepFrames(2);
        // Placed later, it is found when its box enters the checker's volume.
        behind ??= MakeFence(Origin + Behind, Wood, boxOnChild: true);
        w.Host.StepFrames(2);

        Assert.Same(Down, Shown(a));
        Assert.True(a.isDown);
        Assert.NotNull(behind);
    }

    [Fact]
    public void Both_neighbours_show_the_full_piece_whichever_came_first()
    {
        using var w = new WorldFixture();
        MakeFence(Origin + ToTheLeft, Wood);
        MakeFence(Origin + Behind, Wood);
        // The middle piece comes last, so both neighbours have to be found among boxes that were
        // there before its volume.
        var a = MakeFence(Origin, Wood);
        w.Host.StepFrames(2);
        Assert.Same(Full, Shown(a));
    }

    [Theory]
    [InlineData("another kind behind", 1f, false)]
    [InlineData("the same kind beyond reach", 2f, true)]
    public void Only_near_pieces_of_the_same_kind_are_neighbours(string _, float steps, bool sameKind)
    {
        using var w = new WorldFixture();
        var a = MakeFence(Origin, Wood);
        // Two steps put the piece 1.2 away along x, while the volume's half of 0.8 and the box's
        // half of 0.3 reach only 1.1, so they do not touch. One step is 0.6, so there only the
        // kind keeps the stone piece from joining.
        MakeFence(Origin + Behind * steps, sameKind ? Wood : Stone);
        w.Host.StepFrames(2);
        Assert.Same(Single, Shown(a));
        Assert.False(a.isDown || a.isLeft);
    }
}
