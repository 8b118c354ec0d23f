/*
 * Presses one slot in mid-screen and checks which of its events fire, and in what order. Slot
 * builds the canvas and the slot and has each callback add a word to the shared events list. The
 * gesture test turns a string into queued input, plays it and compares the list; xUnit creates a
 * new instance per case, so the list starts empty. The last test listens on the slot's own trigger
 * instead.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>A slot pressed through its pointer trigger with the left, right and middle buttons.</summary>
public class SlotButtonTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> events = new();
    /// <summary>
    /// The centre of the 1280 by 720 screen that Slot sets up, where the slot lies.
    /// </summary>
    private static readonly Vector2 At = new(640, 360);

    public void Dispose() => host.Dispose();

    private UISlot Slot()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var go = new GameObject("Slot");
        go.Transform.SetParent(canvas.Transform, false);
        go.AddComponent<Image>().RectTransform.SizeDelta = new Vector2(100, 100);
        go.AddComponent<EventTrigger>();
        var slot = go.AddComponent<UISlot>();
        slot.onClick += _ => events.Add("click");
        slot.onClickRight += _ => events.Add("right");
        slot.onClickDouble += _ => events.Add("double");
        slot.onDragEnd += _ => events.Add("end");
        host.StepFrames(1);
        return slot;
    }

    // Each gesture: "L", "R" or "M" pressed and released at the slot, or "wait N" frames (60 a second).
    public static TheoryData<string, string[]> Gestures => new()
    {
        { "L wait 6 L", ["click", "end", "double", "end"] },
        { "L R L", ["click", "end", "right", "end", "double", "end"] },
        { "R R", ["right", "end", "right", "end"] },
        { "R L wait 6 L", ["right", "end", "click", "end", "double", "end"] },
        { "M L", ["end", "click", "end"] },
        { "L wait 24 L", ["click", "end", "click", "end"] },
    };

    /// <summary>
    /// At 60 frames a second, a wait of 6 is 0.1 s and still makes a double click, while 24 is 0.4
    /// s and makes two single ones. In "L R L" the right click falls between the two left ones
    /// without breaking the double click.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gestures))]
    public void The_right_button_right_clicks_and_never_opens_or_closes_the_double_click_window(string gesture, string[] expected)
    {
        var slot = Slot();
        var parts = gesture.Split(' ');
        for (var i = 0; i < parts.Length; i++)
        {
            switch (parts[i])
            {
                case "L": host.Input.TapAt(At); break;
                case "R": host.Input.RightClickAt(At); break;
                case "M":
                    // Press and release are queued as separate steps so that the slot sees the
                    // button held before it goes up.
                    host.Input.Enqueue(s => { s.PointerPosition = At; s.MiddleButtonDown = true; });
                    host.Input.Enqueue(s => s.MiddleButtonDown = false);
                    break;
                // Queues N empty steps, one here and N - 1 in the loop, so "wait 6" gives 1 + 5.
                // The ++i consumes the number, so the outer loop does not read it as a gesture.
                case "wait": host.Input.Enqueue(_ => { }); for (var n = int.Parse(parts[++i]) - 1; n > 0; n--) host.Input.Enqueue(_ => { }); break;
            }
        }
        // Plays the queue to its end, giving up after 200 frames.
        host.RunUntil(() => host.Input.Pending == 0, 200);
        host.StepFrames(1);
        Assert.Equal(expected, events);
        Assert.False(slot.is_holding);
    }

    [Fact]
    public void The_pointer_event_carries_the_button_pressed()
    {
        Slot();
        var seen = new List<PointerButton>();
        var trigger = GameObject.FindObjectOfType<EventTrigger>()!;
        trigger.Add(EventTriggerType.PointerDown, e => seen.Add(e.Button));
        host.Input.RightClickAt(At).TapAt(At);
        host.StepFrames(6);
        Assert.Equal([PointerButton.Right, PointerButton.Left], seen);
    }
}
