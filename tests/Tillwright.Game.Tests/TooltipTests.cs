/*
 * Checks when the tooltip panel opens, closes and places its box. Launch builds a scene with a
 * mouse control, a canvas holding the panel, and a "rock" that can be hovered and has a custom
 * tip. A test sets the hover, moves the pointer through the input queue and steps frames of 0.05
 * s, since the tooltip waits for the pointer to rest. Tests of the desktop branch hold
 * AnswerIsMobile(false) from before Launch until they end.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests;

/// <summary>World and interface tooltips; the touch build never shows them, the desktop branch is asked for here.</summary>
public class TooltipTests : IDisposable
{
    private readonly KitScene kit = new();
    private TooltipPanel panel = null!;
    private Selectable target = null!;

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Fills panel and target while the scene is built, so both are null before this call.
    /// </summary>
    private void Launch() => kit.Launch(() =>
    {
        new GameObject("PlayerControlsMouse").AddComponent<PlayerControlsMouse>();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<TheUI>();
        var root = new GameObject("TooltipPanel");
        root.Transform.SetParent(canvas.Transform, false);
        root.AddComponent<RectTransform>();
        var box = new GameObject("Box");
        box.Transform.SetParent(root.Transform, false);
        var boxRect = box.AddComponent<RectTransform>();
        boxRect.SizeDelta = new Vector2(300f, 150f);
        panel = root.AddComponent<TooltipPanel>();
        panel.box = boxRect;
        var go = new GameObject("rock");
        target = go.AddComponent<Selectable>();
        var tip = go.AddComponent<TooltipTarget>();
        tip.type = TooltipTargetType.Custom;
        tip.title = "Rock";
        tip.text = "A big rock.";
    }, frameDelta: 0.05f);

    /// <summary>
    /// The queued move takes effect in the frame stepped here, and that frame already counts as the
    /// first 0.05 s at rest.
    /// </summary>
    private void MovePointer(Vector2 to)
    {
        kit.Host.Input.Enqueue(s => s.PointerPosition = to);
        kit.Host.StepFrames(1);
    }

    [Fact]
    public void On_a_touch_device_hovering_never_shows_the_tooltip()
    {
        Assert.True(TheGame.IsMobile());
        Launch();
        target.SetHover(true);
        MovePointer(new Vector2(400f, 300f));
        // Two seconds, eight times the quarter second that opens the tooltip off touch devices.
        kit.Host.StepFrames(40);
        Assert.False(panel.IsVisible());
        Assert.Null(panel.GetTarget());
    }

    [Fact]
    public void Off_touch_devices_a_world_tooltip_opens_after_a_quarter_second_at_rest_and_a_move_closes_it()
    {
        using var desktop = TheGame.AnswerIsMobile(false);
        Launch();
        target.SetHover(true);
        MovePointer(new Vector2(400f, 300f));
        kit.Host.StepFrames(3); // 0.2 s at rest
        Assert.False(panel.IsVisible());

        // Brings the rest to 0.3 s, past the quarter second; three frames earlier it was 0.2 s.
        kit.Host.StepFrames(2);
        Assert.True(panel.IsVisible());
        Assert.Same(target, panel.GetTarget());

        MovePointer(new Vector2(420f, 300f));
        Assert.False(panel.IsVisible());
        // The move restarted the count, so the panel needs a full rest again: 0.35 s with the
        // frame of the move.
        kit.Host.StepFrames(6);
        Assert.True(panel.IsVisible());

        // The pointer does not move here, so losing the hover must be enough to close the panel.
        target.SetHover(false);
        kit.Host.StepFrames(1);
        Assert.False(panel.IsVisible());
    }

    /// <summary>
    /// Pointer y grows downwards while pivot y 1 is the top edge. At (1200, 60) the pivot (1, 1)
    /// puts the box's top right corner at the pointer, so the box extends into the screen and not
    /// off its edge.
    /// </summary>
    [Theory]
    [InlineData(1200f, 60f, 1f, 1f)]   // top right: the box hangs down and to the left
    [InlineData(80f, 60f, 0f, 1f)]
    [InlineData(80f, 660f, 0f, 0f)]    // bottom left: up and to the right
    [InlineData(1200f, 660f, 1f, 0f)]
    public void The_box_turns_its_corner_at_the_pointer_towards_the_middle_of_the_screen(float x, float y, float pivotX, float pivotY)
    {
        using var desktop = TheGame.AnswerIsMobile(false);
        Launch();
        target.SetHover(true);
        MovePointer(new Vector2(x, y));
        kit.Host.StepFrames(8);

        Assert.True(panel.IsVisible());
        Assert.Equal(new Vector2(pivotX, pivotY), panel.box!.Pivot);
    }
}
