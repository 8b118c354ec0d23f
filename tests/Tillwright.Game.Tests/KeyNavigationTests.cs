/*
 * Checks how a directional push moves the selection between slots and panels, with a real farm
 * scene running underneath. Launch starts that scene with a KeyControlsUI and hooks the pad field
 * to the first player's controls; Panel then builds slot panels in the running scene, and Press
 * pushes the pad for one frame. The tests read the result from the focused panel and its selection
 * index. Launch has to come first, because panels are created in the current runtime and the
 * controls exist only once the scene is loaded.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests;

/// <summary>Gamepad navigation of slot panels, driven by a scripted gamepad on the player's controls.</summary>
public class KeyNavigationTests : IDisposable
{
    private readonly KitScene kit = new();
    /// <summary>
    /// Assigned inside the build callback, so it is null until Launch has run and is replaced by a
    /// relaunch.
    /// </summary>
    private KeyControlsUI nav = null!;
    /// <summary>
    /// The controls read this field through a closure, so changing it steers the pad without
    /// hooking it up again.
    /// </summary>
    private Vector2 pad;

    public void Dispose() => kit.Dispose();

    private PlayerControls Controls => PlayerControls.Get(0)!;

    /// <summary>
    /// The scene is launched before the controls are touched, since they are looked up in it. With
    /// gamepad false the pad stays linked and still reports pushes; only the control mode differs.
    /// </summary>
    private void Launch(bool gamepad = true)
    {
        kit.Launch(() => nav = new GameObject("KeyControlsUI").AddComponent<KeyControlsUI>());
        Controls.gamepad_linked = true;
        Controls.gamepad_controls = gamepad;
        Controls.gamepad_dpad = () => pad;
    }

    // One press of the pad, held for a single frame.
    private void Press(float x, float y)
    {
        // The second frame, with the pad at rest, ends the push. Without it two calls in a row
        // would be one held direction instead of two presses.
        pad = new Vector2(x, y);
        kit.Host.StepFrames(1);
        pad = Vector2.Zero;
        kit.Host.StepFrames(1);
    }

    /// <summary>A shown panel of <paramref name="count"/> slots (indices 0 to count - 1), with the hidden ones switched off.</summary>
    private static UISlotPanel Panel(string name, int count, int perRow = 99, bool edgeDrop = false, bool shown = true, params int[] hidden)
    {
        UISlotPanel panel = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject(name);
            var slots = new UISlot[count];
            for (var i = 0; i < count; i++)
            {
                var s = new GameObject(name + " slot " + i);
                s.Transform.SetParent(go.Transform);
                slots[i] = s.AddComponent<UISlot>();
                // A hidden slot keeps its place in the array, so the indices of the others do not
                // shift.
                if (Array.IndexOf(hidden, i) >= 0) s.SetActive(false);
            }
            panel = go.AddComponent<UISlotPanel>();
            panel.slots = slots;
            panel.slots_per_row = perRow;
            panel.unfocus_when_out = edgeDrop;
        });
        if (shown) panel.Show(true);
        return panel;
    }

    [Fact]
    public void Right_with_nothing_focused_focuses_the_default_right_panel_on_its_first_slot()
    {
        Launch();
        var right = Panel("right", 3);
        // Index 7 lies outside the three slots, so ending on 0 shows that taking the focus reset
        // the selection.
        right.selection_index = 7;
        nav.default_right = right;
        nav.default_left = Panel("left", 3);

        Press(1f, 0f);

        Assert.Same(right, UISlotPanel.GetFocusedPanel());
        Assert.Equal(0, right.selection_index);
        kit.Host.StepFrames(1);
        Assert.True(right.GetSlot(0)!.key_hover);
    }

    /// <summary>
    /// Twelve slots in rows of 4 give 0-3, 4-7 and 8-11. Down adds 4, so 1 becomes 5, while 9 would
    /// become 13, past the last slot. Without edge drop the index stays 9; with it the focus goes
    /// and the index is left out of range, at 13 or, going left from 0, at -1.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, -1f, 4, false, 5, true)]    // down a row of 4
    [InlineData(5, 0f, 1f, 4, false, 1, true)]     // up a row
    [InlineData(2, 1f, 0f, 4, false, 3, true)]
    [InlineData(1, -1f, 0f, 4, false, 0, true)]
    [InlineData(9, 0f, -1f, 4, false, 9, true)]    // the last row without edge drop: the selection stays
    [InlineData(9, 0f, -1f, 4, true, 13, false)]   // a storage panel drops the focus at its edge
    [InlineData(0, -1f, 0f, 4, true, -1, false)]
    public void Steps_move_within_the_panel_and_past_the_edge_stay_or_drop_the_focus(int from, float x, float y, int perRow, bool edgeDrop, int to, bool focused)
    {
        Launch();
        var panel = Panel("grid", 12, perRow, edgeDrop);
        panel.Focus();
        // Set after Focus, so the press starts from this slot whatever Focus does to the index.
        panel.selection_index = from;

        Press(x, y);

        Assert.Equal(to, panel.selection_index);
        Assert.Equal(focused, panel.focused);
    }

    [Fact]
    public void Hidden_slots_are_passed_over_in_the_same_direction_and_a_link_to_a_hidden_panel_moves_on_from_it()
    {
        Launch();
        var row = Panel("row", 6, hidden: [2, 3]);
        row.Focus();
        row.selection_index = 1;
        Press(1f, 0f);
        Assert.Equal(4, row.selection_index);

        var hiddenPanel = Panel("hidden", 2, shown: false);
        var beyond = Panel("beyond", 2);
        // Slot 5 is visible, so leaving the row from slot 4 shows that an explicit link wins over
        // the next index. The search then follows the hidden slot's own right link and lands on
        // slot 1 of the last panel, not its first slot.
        row.GetSlot(4)!.right = hiddenPanel.GetSlot(0);
        hiddenPanel.GetSlot(0)!.right = beyond.GetSlot(1);
        Press(1f, 0f);
        Assert.Same(beyond, UISlotPanel.GetFocusedPanel());
        Assert.Equal(1, beyond.selection_index);
    }

    [Fact]
    public void A_loop_of_hidden_neighbours_ends_and_leaves_the_selection_where_it_was()
    {
        Launch();
        var row = Panel("row", 2);
        var hiddenPanel = Panel("hidden", 2, shown: false);
        var (a, b) = (hiddenPanel.GetSlot(0)!, hiddenPanel.GetSlot(1)!);
        // The two hidden slots point at each other, so following right never reaches a visible
        // one. The press must still return, and it must not fall back to the row's visible slot 1.
        a.right = b;
        b.right = a;
        row.GetSlot(0)!.right = a;
        row.Focus();
        row.selection_index = 0;

        Press(1f, 0f);

        Assert.Same(row, UISlotPanel.GetFocusedPanel());
        Assert.Equal(0, row.selection_index);
    }

    [Fact]
    public void In_mouse_mode_the_pad_does_nothing()
    {
        Launch(gamepad: false);
        var right = Panel("right", 3);
        nav.default_right = right;

        Press(1f, 0f);

        Assert.Null(UISlotPanel.GetFocusedPanel());
        Assert.False(right.GetSlot(0)!.key_hover);
    }

    [Fact]
    public void The_panel_focus_holds_while_the_action_ring_shows_and_the_select_press_accepts_the_selected_slot()
    {
        Launch();
        ActionSelector ring = null!;
        // This second launch quits and disposes the first host, so nav is now the one built beside
        // the ring. The pad is not hooked up again, as the test calls OnPressSelect itself.
        kit.Launch(() =>
        {
            nav = new GameObject("KeyControlsUI").AddComponent<KeyControlsUI>();
            ring = new GameObject("Ring").AddComponent<ActionSelector>();
        });
        Assert.False(nav.IsPanelFocus());
        var target = KitScene.Make("target", Vector3.Zero, go => go.AddComponent<Selectable>()).GetComponent<Selectable>()!;
        kit.Player.Transform.Position = Vector3.Zero;
        ring.Show(kit.Player, target, Vector3.Zero);
        // With no panel focused, the ring alone must be what turns IsPanelFocus from false to
        // true.
        Assert.Null(UISlotPanel.GetFocusedPanel());
        Assert.True(nav.IsPanelFocus());

        var panel = Panel("panel", 2);
        var accepted = 0;
        panel.onPressAccept += _ => accepted++;
        panel.Focus();
        panel.selection_index = 1;
        nav.OnPressSelect();
        Assert.Equal(1, accepted);
    }
}
