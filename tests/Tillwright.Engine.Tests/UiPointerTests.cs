/*
 * Drives pointer input through the UI event system and checks which element is hit, which events
 * it gets and in what order, and how buttons, sliders, toggles, scroll views and dialogs react.
 * Input calls queue pointer states and StepFrames plays them, so the number of frames stepped has
 * to cover the whole queue. UiRecorder components write into one static journal, which the
 * constructor empties before each test case; tests in one xunit class run one after another, so
 * their entries do not mix. UiFixture.Px takes offsets from the screen centre with Y upwards.
 */
using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

public class UiPointerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public UiPointerTests() => UiRecorder.Journal.Clear();

    public void Dispose() => host.Dispose();

    public static TheoryData<string, string?> HitCases => new()
    {
        { "none", "front" },
        { "front inactive", "back" },
        { "front group lets pointer through", "back" },
        { "front no hit target", "back" },
        { "front clipped by mask", "back" },
        { "both inactive", null },
        { "higher canvas", "overlay" },
        { "higher canvas group lets through", "front" },
    };

    [Theory]
    [MemberData(nameof(HitCases))]
    public void Hit_test_picks_the_topmost_active_element(string change, string? expected)
    {
        var canvas = UiFixture.Canvas();
        var back = UiFixture.Box(canvas, "back", Vector2.Zero, new Vector2(400, 400));
        var holder = UiFixture.Box(canvas, "holder", Vector2.Zero, new Vector2(400, 400));
        // The holder covers the back element but must not be hit itself, so that a passed-over
        // front reveals back and not its own parent.
        holder.RaycastTarget = false;
        var front = UiFixture.Box(holder, "front", Vector2.Zero, new Vector2(100, 100));
        Canvas? overlayCanvas = null;
        if (change.StartsWith("higher canvas"))
        {
            // Created first but sorted above: draw order, not creation order, decides.
            overlayCanvas = UiFixture.Canvas("top", order: 5);
            UiFixture.Box(overlayCanvas, "overlay", Vector2.Zero, new Vector2(50, 50));
        }
        switch (change)
        {
            case "front inactive": front.GameObject.SetActive(false); break;
            case "front group lets pointer through": holder.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "front no hit target": front.RaycastTarget = false; break;
            // The mask leaves only -20 to 20 showing, while front spans -5 to 95. The pointer at x
            // = 30 is thus inside front but outside the mask, and back takes the hit.
            case "front clipped by mask":
                holder.GameObject.AddComponent<RectMask>();
                holder.RectTransform.SizeDelta = new Vector2(40, 40);
                front.RectTransform.AnchoredPosition = new Vector2(45, 0);
                break;
            case "both inactive": front.GameObject.SetActive(false); back.GameObject.SetActive(false); break;
            case "higher canvas group lets through": overlayCanvas!.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
        }
        host.Input.MoveTo(UiFixture.Px(change == "front clipped by mask" ? 30 : 10, 10));
        host.StepFrames(1);

        var ui = UiEventSystem.Current;
        Assert.Equal(expected, ui.CurrentHit?.Name);
        Assert.Equal(expected != null, ui.IsPointerOverUi);
    }

    [Fact]
    public void Drag_from_one_element_to_another_delivers_begin_drag_end_and_drop()
    {
        var canvas = UiFixture.Canvas();
        UiFixture.Box(canvas, "a", new Vector2(-200, 0), new Vector2(100, 100)).GameObject.AddComponent<UiRecorder>();
        UiFixture.Box(canvas, "b", new Vector2(200, 0), new Vector2(100, 100)).GameObject.AddComponent<UiRecorder>();
        host.Input.Drag(UiFixture.Px(-200, 0), UiFixture.Px(200, 0), steps: 8);
        host.StepFrames(12);

        // Enter and exit are left out, since they fall between the drags; Distinct then folds the
        // drag entries they split into one, keeping the first place of each.
        var dragEvents = UiRecorder.Journal.Where(j => !j.EndsWith("enter") && !j.EndsWith("exit")).Distinct().ToList();
        // The source hears the release first, then the target gets the drop, and the end of the
        // drag comes last, so a drop handler runs before the dragged element is told it is over.
        Assert.Equal(["a.down", "a.begindrag", "a.drag", "a.up", "b.drop", "a.enddrag"], dragEvents);
        Assert.Contains("b.enter", UiRecorder.Journal);
        Assert.DoesNotContain(UiRecorder.Journal, j => j.EndsWith("click"));
    }

    public static TheoryData<string, bool> ClickCases => new()
    {
        { "tap", true },
        { "release on the other element", false },
        { "moved away and back", false },
        { "held still", true },
    };

    [Theory]
    [MemberData(nameof(ClickCases))]
    public void Click_needs_press_and_release_on_the_same_element_without_a_drag(string gesture, bool clicked)
    {
        var canvas = UiFixture.Canvas();
        UiFixture.Box(canvas, "a", new Vector2(-30, 0), new Vector2(50, 50)).GameObject.AddComponent<UiRecorder>();
        UiFixture.Box(canvas, "b", new Vector2(30, 0), new Vector2(50, 50)).GameObject.AddComponent<UiRecorder>();
        // With a threshold of 40, the detour of 200 in the moved-away case counts as a drag, which
        // rules out the click although the pointer is let go over its starting element.
        UiEventSystem.Current.DragThreshold = 40;
        var a = UiFixture.Px(-20, 0);
        switch (gesture)
        {
            case "tap": host.Input.TapAt(a); break;
            case "held still": host.Input.Hold(a, 30); break;
            case "release on the other element":
                host.Input.Enqueue(s => { s.PointerPosition = a; s.PointerDown = true; });
                host.Input.Enqueue(s => { s.PointerPosition = UiFixture.Px(20, 0); s.PointerDown = false; });
                break;
            case "moved away and back":
                host.Input.Enqueue(s => { s.PointerPosition = a; s.PointerDown = true; });
                host.Input.Enqueue(s => { s.PointerPosition = UiFixture.Px(-20, 200); s.PointerDown = true; });
                host.Input.Enqueue(s => { s.PointerPosition = a; s.PointerDown = false; });
                break;
        }
        host.StepFrames(40);
        Assert.Equal(clicked, UiRecorder.Journal.Contains("a.click"));
        Assert.DoesNotContain("b.click", UiRecorder.Journal);
        // The release goes to the element that was pressed, even when the pointer is over b by
        // then.
        Assert.Contains("a.up", UiRecorder.Journal);
    }

    [Fact]
    public void Event_trigger_forwards_its_objects_events_and_takes_them_from_its_parent()
    {
        var canvas = UiFixture.Canvas();
        var parent = UiFixture.Box(canvas, "parent", Vector2.Zero, new Vector2(300, 300));
        parent.GameObject.AddComponent<UiRecorder>();
        var child = UiFixture.Box(parent, "child", Vector2.Zero, new Vector2(100, 100));
        var trigger = child.GameObject.AddComponent<EventTrigger>();
        var seen = new List<string>();
        trigger.Add(EventTriggerType.PointerDown, _ => seen.Add("down"));
        trigger.Add(EventTriggerType.PointerUp, _ => seen.Add("up"));
        // Kept in a variable because Remove needs the same delegate that was added; a second
        // lambda with the same body would be a different one.
        Action<PointerEventData> click = _ => seen.Add("click");
        trigger.Add(EventTriggerType.PointerClick, click);

        host.Input.TapAt(UiFixture.Px(0, 0));
        host.StepFrames(3);
        trigger.Remove(EventTriggerType.PointerClick, click);
        host.Input.TapAt(UiFixture.Px(0, 0));
        host.StepFrames(3);

        Assert.Equal(["down", "up", "click", "down", "up"], seen);
        // Presses and clicks stop at the first handler up from the hit element, here the trigger.
        // The check covers the second tap too, when no click listener is left, so the trigger
        // takes the click even with nothing to call.
        Assert.DoesNotContain(UiRecorder.Journal, j => j is "parent.down" or "parent.click");
        Assert.Contains("parent.enter", UiRecorder.Journal); // hovering still reaches every object under the pointer
    }

    [Fact]
    public void Button_clicks_reach_listeners_only_while_interactable()
    {
        var canvas = UiFixture.Canvas();
        var box = UiFixture.Box(canvas, "button", Vector2.Zero, new Vector2(100, 50));
        var button = box.GameObject.AddComponent<Button>();
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        var clicks = new List<string>();
        Action first = () => clicks.Add("first");
        button.OnClick.AddListener(first);
        button.OnClick.AddListener(() => clicks.Add("second"));
        void Tap() { host.Input.TapAt(UiFixture.Px(0, 0)); host.StepFrames(3); }

        Tap();
        button.OnClick.RemoveListener(first);
        Tap();
        button.Interactable = false;
        Tap();
        button.Interactable = true;
        group.Interactable = false;
        Tap();
        group.Interactable = true;
        button.OnClick.RemoveAllListeners();
        Tap();

        // The first tap calls both listeners in the order they were added, and the second only the
        // one left. The third, with the button off, the fourth, with the group off, and the fifth,
        // with no listeners, add nothing.
        Assert.Equal(["first", "second", "second"], clicks);
    }

    [Fact]
    public void A_drag_lifted_in_the_frame_it_moves_still_reaches_where_it_was_let_go()
    {
        var canvas = UiFixture.Canvas();
        var box = UiFixture.Box(canvas, "tool", Vector2.Zero, new Vector2(100, 100));
        var positions = new List<Vector2>();
        box.GameObject.AddComponent<DragProbe>().Seen = positions;
        var end = UiFixture.Px(300, 0);

        host.Input.Enqueue(s => { s.PointerPosition = UiFixture.Px(0, 0); s.PointerDown = true; })
            .Enqueue(s => { s.PointerPosition = UiFixture.Px(100, 0); s.PointerDown = true; })
            .Enqueue(s => { s.PointerPosition = UiFixture.Px(200, 0); s.PointerDown = true; })
            // The last move and the lift in one frame, as a quick flick gives them.
            .Enqueue(s => { s.PointerPosition = end; s.PointerDown = false; });
        host.StepFrames(6);

        // The second to last entry is the final OnDrag and the last is OnEndDrag, as the probe
        // writes into the same list from both. Without a drag event for the frame of the lift, the
        // second to last would be 200 across and not 300.
        Assert.Equal(end, positions[^2]);
        Assert.Equal(Vector2.Zero, positions[^1] - end); // the end of the drag comes after, at the same place
        Assert.Equal(["drag", "end"], DragProbe.Order.TakeLast(2));
    }

    /// <summary>
    /// Records positions and call order for a drag. Seen belongs to the instance, so a test can
    /// swap in its own list, while Order is static and is not emptied between tests, so only its
    /// last entries are read.
    /// </summary>
    private sealed class DragProbe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public static readonly List<string> Order = new();
        public List<Vector2> Seen = new();
        public void OnBeginDrag(PointerEventData e) => Order.Add("begin");
        public void OnDrag(PointerEventData e) { Order.Add("drag"); Seen.Add(e.Position); }
        public void OnEndDrag(PointerEventData e) { Order.Add("end"); Seen.Add(e.Position); }
    }

    [Fact]
    public void Slider_follows_press_and_drag_and_toggle_flips_on_click()
    {
        var canvas = UiFixture.Canvas();
        var track = UiFixture.Box(canvas, "slider", Vector2.Zero, new Vector2(200, 20));
        var fill = UiFixture.Box(track, "fill", Vector2.Zero, Vector2.Zero);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        slider.FillRect = fill.RectTransform;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        var box = UiFixture.Box(canvas, "toggle", new Vector2(0, 100), new Vector2(40, 40));
        var toggle = box.GameObject.AddComponent<Toggle>();
        var states = new List<bool>();
        toggle.OnValueChanged.AddListener(states.Add);

        host.Input.TapAt(UiFixture.Px(-50, 0));              // a quarter along
        host.Input.Drag(UiFixture.Px(-50, 0), UiFixture.Px(400, 0), steps: 5); // past the end
        host.Input.TapAt(UiFixture.Px(0, 100)).TapAt(UiFixture.Px(0, 100));
        host.StepFrames(16);

        Assert.Equal(10, slider.Value);
        // The track runs from -100 to 100, so x = -50 gives 50 / 200 = 0.25 and a value of 2.5,
        // which rounds to 2.
        Assert.Equal(2, values[0]); // a quarter of 10, rounded to a whole number (halves to even)
        Assert.Equal(10, values[^1]);
        // The slider sizes the fill from its value, so at the maximum it takes the whole 200 of
        // the track.
        Assert.Equal(200, fill.RectTransform.Size.X, 3);
        Assert.Equal([true, false], states);
        slider.SetValueWithoutNotify(-5);
        Assert.Equal(0, slider.Value);
        // The silent set still clamps -5 to the minimum, but the listener's last value stays 10.
        Assert.Equal(10, values[^1]);
    }

    [Fact]
    public void Scroll_view_moves_its_content_by_wheel_and_drag_within_bounds_and_clips_rows()
    {
        var canvas = UiFixture.Canvas();
        var view = UiFixture.Box(canvas, "view", Vector2.Zero, new Vector2(200, 200));
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var contentGo = new GameObject("content");
        contentGo.Transform.SetParent(view.Transform, false);
        var content = contentGo.AddComponent<RectTransform>();
        // Anchored along the top edge with a top pivot, the content keeps its top in place and
        // grows downwards as rows are added; a SizeDelta X of 0 means exactly as wide as the view.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 0);
        contentGo.AddComponent<VerticalLayoutGroup>();
        contentGo.AddComponent<ContentSizeFitter>();
        for (var i = 0; i < 10; i++) UiFixture.Box(content, "row" + i, Vector2.Zero, new Vector2(200, 50));
        scroll.Content = content;
        host.StepFrames(1);
        Assert.Equal(500, content.Size.Y);

        // Row 5 lies below the view: the pointer there hits nothing.
        var below = UiFixture.Px(0, -150);
        host.Input.MoveTo(below);
        host.StepFrames(1);
        // The view ends at -100 while the content reaches down to 100 - 500 = -400, so only the
        // mask keeps a row from being hit here.
        Assert.Null(UiEventSystem.Current.CurrentHit);

        host.Input.MoveTo(UiFixture.Px(0, 0)).Scroll(-2);
        host.StepFrames(3);
        // Two wheel steps move the content 80, so one step is 40; a negative turn moves it up and
        // shows later rows.
        Assert.Equal(80, content.AnchoredPosition.Y, 3);

        host.Input.Drag(UiFixture.Px(0, 0), UiFixture.Px(0, 1000), steps: 10);
        host.StepFrames(14);
        // A drag of 1000 is cut off at content height minus view height, 500 - 200 = 300, where
        // the normalized position reads 0.
        Assert.Equal(300, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.NormalizedPosition.Y, 3);

        host.Input.MoveTo(UiFixture.Px(0, 0)).Scroll(50);
        host.StepFrames(2);
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void Modal_dialog_button_closes_it_and_runs_its_action_and_covers_what_is_behind()
    {
        var canvas = UiFixture.Canvas();
        UiFixture.Box(canvas, "behind", Vector2.Zero, new Vector2(1280, 720)).GameObject.AddComponent<UiRecorder>();
        var chosen = "";
        var dialog = ModalDialog.Show(canvas, "Title", "Body", ("Yes", () => chosen = "yes"), ("No", () => chosen = "no"));
        // A frame has to run before the button's rectangle is read, as the second tap below aims
        // at its centre.
        host.StepFrames(1);
        var yes = dialog.Buttons[0].GetComponent<RectTransform>()!.ScreenRect;
        // The first tap lands near the top left corner, where only the open dialog keeps it from
        // the element behind; the second presses Yes, after which the same corner tap gets
        // through.
        host.Input.TapAt(UiFixture.Px(-600, 340)).TapAt(yes.Center);
        host.StepFrames(4);
        Assert.Equal("yes", chosen);
        Assert.False(dialog.IsOpen);
        Assert.DoesNotContain("behind.down", UiRecorder.Journal);

        host.Input.TapAt(UiFixture.Px(-600, 340));
        host.StepFrames(3);
        Assert.Contains("behind.click", UiRecorder.Journal);
    }
}
