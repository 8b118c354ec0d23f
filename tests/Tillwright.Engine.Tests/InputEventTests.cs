using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

/// <summary>Presses and releases that a device reports between two frames reach the frames in order.</summary>
public class InputEventTests : IDisposable
{
    private readonly HeadlessHost host = new();


    public InputEventTests() => UiRecorder.Journal.Clear();

    public void Dispose() => host.Dispose();


    private static readonly Vector2 A = new(100, 100);
    private static readonly Vector2 B = new(300, 200);

    // Each case: the events of one poll as "L+" (left down at A), "L-@B" (left up at B), "R+", ...;
    // then, frame by frame, the buttons held ("L", "R", "LR" or "-") and the pointer ("A" or "B").
    public static TheoryData<string, string[]> Cases => new()
    {
        { "L+ L-", ["L A", "- A", "- A"] },
        { "L+ L-@B", ["L A", "- B", "- B"] },
        { "L+ L- L+", ["L A", "- A", "L A", "L A"] },
        { "L+ R+", ["LR A", "LR A"] },
        { "L+ R+ L-", ["LR A", "R A", "R A"] },
        { "R+ R-", ["R A", "- A"] },
        { "L-", ["- A", "- A"] },
        { "L+ L+", ["L A", "L A"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_change_of_a_button_is_played_to_its_own_frame_in_order(string events, string[] frames)
    {
        host.Input.Enqueue(s =>
        {
            s.PointerPosition = A;
            var down = new bool[3];
            foreach (var e in events.Split(' '))
            {
                var button = e[0] == 'L' ? 0 : 1;
                var at = e.EndsWith("@B") ? B : A;
                s.PointerEvents.Add(new PointerButtonEvent(button, e[1] == '+', at));
                down[button] = e[1] == '+';
            }
            // The flags say how the buttons ended up, as a device reports them.
            s.PointerDown = down[0];
            s.RightButtonDown = down[1];
            s.PointerPosition = events.Contains("@B") ? B : A;
        });
        // Later frames keep the device's end state.
        for (var i = 1; i < frames.Length; i++) host.Input.Enqueue(_ => { });
        var seen = new List<string>();
        for (var i = 0; i < frames.Length; i++)
        {
            host.StepFrames(1);
            var input = host.Runtime.Input;
            var held = (input.Pointer ? "L" : "") + (input.GetMouseButton(1) ? "R" : "");
            seen.Add((held == "" ? "-" : held) + " " + (input.PointerPosition == B ? "B" : "A"));
        }
        Assert.Equal(frames, seen);
    }

    [Fact]
    public void A_click_reported_in_one_frame_presses_releases_and_clicks_a_button()
    {
        var canvas = UiFixture.Canvas();
        var box = UiFixture.Box(canvas, "button", Vector2.Zero, new Vector2(100, 50));
        box.GameObject.AddComponent<UiRecorder>();
        host.Input.ClickAt(UiFixture.Px(0, 0));
        host.StepFrames(3);
        Assert.Equal(["button.down", "button.up", "button.click"], UiRecorder.Journal.Where(j => !j.EndsWith("enter") && !j.EndsWith("exit")));
    }

    [Fact]
    public void A_click_reported_in_one_frame_is_a_began_then_an_ended_finger()
    {
        var phases = new List<TouchPhase>();
        host.AddScene("touch", () => new GameObject("t").AddComponent<PhaseLog>().Log = phases);
        host.LoadScene("touch");
        host.StepFrames(1);
        host.Input.ClickAt(new Vector2(50, 50));
        host.StepFrames(3);
        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], phases);
    }

    private sealed class PhaseLog : Component
    {
        public List<TouchPhase> Log = null!;

        protected internal override void Update()
        {
            if (Input.TouchCount > 0) Log.Add(Input.GetTouch(0).Phase);
        }
    }
}
