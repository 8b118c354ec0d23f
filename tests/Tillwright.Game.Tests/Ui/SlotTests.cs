/*
 * Drives the slots of a UISlotPanel with queued pointer and key states and checks the events and
 * log lines that come out. Each test gets a fresh host and panel from Host and disposes the host
 * itself. The input tests attach handlers or read the log, queue states on host.Input, and see no
 * effect until StepFrames runs. Where a whole queue must play out, they step Pending + 1 frames,
 * one more than is queued, so the last state is handled before the asserts.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>Presses on slots of a slot panel on a bare canvas, a frame being a twentieth of a second.</summary>
public class SlotTests
{
    private const float Frame = 0.05f;
    /// <summary>
    /// Slot 0 sits at (40, -40) from the top left corner, so it is hit 40 to the right and 40 down:
    /// pointer y grows downwards.
    /// </summary>
    private static readonly Vector2 SlotCentre = new(40f, 40f);
    /// <summary>
    /// The last slot ends at x = 40 + 70 * 9 + 30 = 700, so this point is over none of the ten.
    /// </summary>
    private static readonly Vector2 Outside = new(900f, 300f);

    /// <summary>frames between left presses → what the slot raised, in order.</summary>
    public static TheoryData<int[], string[]> PressCases => new()
    {
        { [4], ["click", "double"] },
        { [4, 2], ["click", "double", "click"] },
        { [8], ["click", "click"] },
        { [4, 4, 4], ["click", "double", "click", "double"] },
    };

    /// <summary>
    /// A double click uses up its pair: with gaps of 4, 4 and 4 the third press counts as a plain
    /// click and the fourth doubles it. A gap of 8 is too long, so both presses stay plain clicks.
    /// </summary>
    [Theory]
    [MemberData(nameof(PressCases))]
    public void Left_presses_are_clicks_and_a_second_one_within_the_window_a_double(int[] gaps, string[] expected)
    {
        using var host = Host(out var panel);
        var raised = new List<string>();
        panel.onClickSlot += _ => raised.Add("click");
        panel.onDoubleClickSlot += _ => raised.Add("double");

        Press(host);
        foreach (var gap in gaps)
        {
            // Counting from 1 puts gap - 1 moves between a release and the next press, so a gap of
            // 4 queues three. The pointer stays on the slot, which leaves time as the only thing
            // that separates the presses.
            for (var i = 1; i < gap; i++) host.Input.MoveTo(SlotCentre);
            Press(host);
        }
        host.StepFrames(host.Input.Pending + 1);

        Assert.Equal(expected, raised);
    }

    [Fact]
    public void A_held_slot_dragged_off_the_interface_says_so_once_per_press()
    {
        using var host = Host(out var panel);
        var exits = 0;
        panel.onExitUI += _ => exits++;

        for (var press = 0; press < 2; press++)
        {
            host.Input.Enqueue(s => { s.PointerPosition = SlotCentre; s.PointerDown = true; });
            // Ten held frames outside must still give one exit; a report per frame would give
            // twenty over the two presses instead of two.
            for (var i = 0; i < 10; i++) host.Input.Enqueue(s => { s.PointerPosition = Outside; s.PointerDown = true; });
            host.Input.Enqueue(s => { s.PointerPosition = Outside; s.PointerDown = false; });
        }
        host.StepFrames(host.Input.Pending + 1);

        Assert.Equal(2, exits);
        Assert.Equal(2, host.Log.Count(UISlot.LeftUiLine));
    }

    /// <summary>
    /// The slot never sees the release of its first press, because it is inactive when that state
    /// plays. Its held and already-reported state must be dropped anyway, or the second press would
    /// log nothing and the count would stay at 1.
    /// </summary>
    [Fact]
    public void A_slot_switched_off_before_its_release_says_so_again_on_its_next_press()
    {
        using var host = Host(out var panel);
        var slot = panel.slots[0];
        host.Input.Enqueue(s => { s.PointerPosition = SlotCentre; s.PointerDown = true; });
        for (var i = 0; i < 3; i++) host.Input.Enqueue(s => { s.PointerPosition = Outside; s.PointerDown = true; });
        // Still pressed when the slot goes off.
        host.StepFrames(host.Input.Pending);
        Assert.True(slot.is_holding);

        slot.GameObject.SetActive(false);
        // The release has to be used up while the slot is off, so these two frames run before it
        // is switched on again.
        host.Input.Enqueue(s => { s.PointerPosition = Outside; s.PointerDown = false; });
        host.StepFrames(2);
        slot.GameObject.SetActive(true);
        host.Input.Enqueue(s => { s.PointerPosition = SlotCentre; s.PointerDown = true; });
        for (var i = 0; i < 3; i++) host.Input.Enqueue(s => { s.PointerPosition = Outside; s.PointerDown = true; });
        host.StepFrames(host.Input.Pending + 1);

        Assert.Equal(2, host.Log.Count(UISlot.LeftUiLine));
    }

    /// <summary>
    /// Keys follow the keyboard row, not the digit: 1 to 9 give index 0 to 8, and 0 comes last with
    /// index 9.
    /// </summary>
    [Theory]
    [InlineData("Alpha1", 0)]
    [InlineData("Alpha9", 8)]
    [InlineData("Alpha0", 9)]
    public void A_number_key_presses_the_slot_of_its_index(string key, int index)
    {
        using var host = Host(out var panel);
        var pressed = new List<int>();
        foreach (var slot in panel.slots) slot.onPressKey += s => pressed.Add(s.index);

        host.Input.Key(key);
        host.StepFrames(3);

        Assert.Equal([index], pressed);
    }

    /// <summary>
    /// The button and the trigger sit on the same object and both can react to the tap, yet the
    /// panel must hear of it once.
    /// </summary>
    [Fact]
    public void A_slot_with_a_button_and_a_trigger_raises_one_click_per_tap()
    {
        using var host = Host(out var panel, withButton: true);
        var clicks = 0;
        panel.onClickSlot += _ => clicks++;

        host.Input.TapAt(SlotCentre);
        host.StepFrames(3);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Focus_moves_a_selection_that_names_no_slot_to_the_first_one()
    {
        using var host = Host(out var panel);
        // With ten slots the valid indexes are 0 to 9, so 42 names none and Focus must replace it.
        panel.selection_index = 42;
        panel.Focus();
        Assert.Equal((true, 0), (panel.focused, panel.selection_index));
        Assert.Same(panel, UISlotPanel.GetFocusedPanel());
    }

    private static void Press(HeadlessHost host)
    {
        host.Input.Enqueue(s => { s.PointerPosition = SlotCentre; s.PointerDown = true; });
        host.Input.Enqueue(s => { s.PointerPosition = SlotCentre; s.PointerDown = false; });
    }

    private static HeadlessHost Host(out UISlotPanel panel, bool withButton = false)
    {
        var host = new HeadlessHost(new HeadlessOptions { FrameDelta = Frame });
        host.AddScene("ui", () =>
        {
            new GameObject("Controls").AddComponent<PlayerControls>();
            var canvasObject = new GameObject("Canvas");
            canvasObject.AddComponent<Canvas>();
            var panelObject = new GameObject("Panel");
            panelObject.Transform.SetParent(canvasObject.Transform, false);
            panelObject.AddComponent<RectTransform>().Stretch();
            var slotPanel = panelObject.AddComponent<UISlotPanel>();
            var slots = new UISlot[10];
            for (var i = 0; i < slots.Length; i++)
            {
                var go = new GameObject("Slot " + i);
                go.Transform.SetParent(panelObject.Transform, false);
                var rect = go.AddComponent<RectTransform>();
                rect.AnchorAt(new Vector2(0f, 1f));
                rect.SizeDelta = new Vector2(60f, 60f);
                rect.AnchoredPosition = new Vector2(40f + 70f * i, -40f);
                go.AddComponent<Image>();
                go.AddComponent<EventTrigger>();
                if (withButton) go.AddComponent<Button>();
                slots[i] = go.AddComponent<UISlot>();
            }
            slotPanel.slots = slots;
        });
        host.LoadScene("ui");
        host.StepFrames(1);
        // The search includes inactive objects, so the panel is found even if it starts hidden;
        // Show then makes it usable for input.
        panel = GameObject.FindObjectOfType<UISlotPanel>(includeInactive: true)!;
        panel.Show(true);
        host.StepFrames(1);
        return host;
    }
}
