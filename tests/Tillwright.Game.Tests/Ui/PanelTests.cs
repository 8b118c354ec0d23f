/*
 * Checks how a UIPanel's visible state, alpha, active object and events move together when it is
 * shown and hidden. Host loads a scene with one hidden panel, Bring puts it into a starting state,
 * and the test then makes one call and reads the result before or after stepping frames. Frame
 * length and display speed fix the numbers: at the default speed of 4, a frame of 0.125 seconds
 * moves the alpha by 0.5. BlackPanel is tested in a scene of its own, since it also needs a text.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>Fading panels and the black cover on a bare canvas, a frame being an eighth of a second.</summary>
public class PanelTests
{
    /// <summary>
    /// The two fading states stand halfway, at an alpha of 0.5.
    /// </summary>
    public enum Start { Hidden, Shown, FadingIn, FadingOut }
    /// <summary>
    /// SetVisible is split by its argument so that one value names a whole call; these two do not
    /// use the instant flag of a row.
    /// </summary>
    public enum Call { Show, Hide, Toggle, SetVisibleTrue, SetVisibleFalse }

    /// <summary>state, call, instant → visible, alpha, object on, shows raised, hides raised (read right after the call).</summary>
    public static TheoryData<Start, Call, bool, bool, float, bool, int, int> FadeCases => new()
    {
        { Start.Hidden, Call.Show, false, true, 0f, true, 1, 0 },
        { Start.Hidden, Call.Show, true, true, 1f, true, 1, 0 },
        { Start.Shown, Call.Show, false, true, 1f, true, 1, 0 },
        { Start.Shown, Call.SetVisibleTrue, false, true, 1f, true, 0, 0 },
        { Start.Shown, Call.Hide, true, false, 0f, true, 0, 1 },
        { Start.Shown, Call.Hide, false, false, 1f, true, 0, 1 },
        { Start.Shown, Call.Toggle, false, false, 1f, true, 0, 1 },
        { Start.Hidden, Call.SetVisibleFalse, false, false, 0f, false, 0, 0 },
        { Start.FadingOut, Call.Show, true, true, 1f, true, 1, 0 },
        { Start.FadingOut, Call.Toggle, false, true, 0.5f, true, 1, 0 },
        { Start.FadingOut, Call.SetVisibleFalse, false, false, 0.5f, true, 0, 0 },
        { Start.FadingIn, Call.Hide, false, false, 0.5f, true, 0, 1 },
        { Start.FadingIn, Call.SetVisibleTrue, false, true, 0.5f, true, 0, 0 },
    };

    /// <summary>
    /// A call that is not instant leaves the alpha where it was until the next frame, so a toggle
    /// in mid-fade still reads 0.5. Show raises its event even on a panel already shown, whereas
    /// SetVisible raises none when the wanted state is already set.
    /// </summary>
    [Theory]
    [MemberData(nameof(FadeCases))]
    public void A_call_on_a_panel_sets_its_state_alpha_object_and_events(Start start, Call call, bool instant, bool visible, float alpha, bool on, int shows, int hides)
    {
        using var host = Host(out var panel);
        Bring(host, panel, start);
        var (shown, hidden) = (0, 0);
        // Subscribed after Bring, whose own shows and hides would otherwise be counted.
        panel.onShow += () => shown++;
        panel.onHide += () => hidden++;

        switch (call)
        {
            case Call.Show: panel.Show(instant); break;
            case Call.Hide: panel.Hide(instant); break;
            case Call.Toggle: panel.Toggle(instant); break;
            case Call.SetVisibleTrue: panel.SetVisible(true); break;
            case Call.SetVisibleFalse: panel.SetVisible(false); break;
        }

        // No frame has run since the call, so a hidden panel's object is still on here unless it
        // was off from the start.
        Assert.Equal((visible, on, shows, hides), (panel.IsVisible(), panel.GameObject.ActiveSelf, shown, hidden));
        Assert.Equal(alpha, panel.GetAlpha(), 3);
    }

    [Fact]
    public void At_speed_four_a_fade_is_half_done_after_an_eighth_and_a_reversed_fade_goes_on_from_there()
    {
        // Frames of 0.0625 seconds at speed 4 move the alpha by 0.25 each: two up to 0.5, one down
        // to 0.25, one more to 0.
        using var host = Host(out var panel, frame: 0.0625f);
        panel.Show(false);
        host.StepFrames(2);
        Assert.Equal(0.5f, panel.GetAlpha(), 3);
        Assert.False(panel.IsFullyVisible());

        panel.Hide(false);
        host.StepFrames(1);
        Assert.Equal(0.25f, panel.GetAlpha(), 3);
        // The panel is now neither fully visible nor fully hidden, and its object has to stay on
        // for the fade to go on.
        Assert.False(panel.IsFullyHidden());
        Assert.True(panel.GameObject.ActiveSelf);

        host.StepFrames(1);
        Assert.Equal(0f, panel.GetAlpha(), 3);
        Assert.True(panel.IsFullyHidden());
    }

    [Fact]
    public void An_instant_hide_leaves_the_object_on_until_the_next_step()
    {
        using var host = Host(out var panel);
        panel.Show(true);
        host.StepFrames(2);
        Assert.True(panel.IsFullyVisible());

        panel.Hide(true);
        // The call only sets the alpha and the state; the object is switched off by the panel's
        // next step.
        Assert.True(panel.GameObject.ActiveSelf);
        host.StepFrames(1);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Below_the_least_speed_every_show_and_hide_is_instant()
    {
        using var host = Host(out var panel);
        // Taken literally, a fade at this speed would last 1 / 0.005 = 200 seconds. Speeds this
        // low skip the fade even when the call does not ask for it.
        panel.display_speed = 0.005f;
        panel.Show(false);
        Assert.Equal(1f, panel.GetAlpha());
        panel.Hide(false);
        Assert.Equal(0f, panel.GetAlpha());
    }

    [Fact]
    public void The_black_cover_starts_hidden_and_empties_its_text_at_once_when_hidden()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.125f });
        host.AddScene("ui", () =>
        {
            var cover = Element("Black");
            cover.AddComponent<Image>().Color = Color.Black;
            var black = cover.AddComponent<BlackPanel>();
            var line = Element("Line");
            line.Transform.SetParent(cover.Transform, false);
            black.text = line.AddComponent<Text>();
            // Planted so that the empty text found after the first frame proves that the cover
            // clears it on starting.
            black.text.Value = "left over";
        });
        host.LoadScene("ui");
        host.StepFrames(1);
        var panel = BlackPanel.Get()!;
        Assert.True(panel.IsFullyHidden());
        Assert.Equal("", panel.text!.Value);

        panel.ShowText("Loading", true);
        host.StepFrames(1);
        panel.Hide(false);

        // The text goes at the call while the cover itself is still fully opaque, because its fade
        // needs a frame to begin.
        Assert.Equal("", panel.text.Value);
        Assert.Equal(1f, panel.GetAlpha(), 3);
    }

    /// <summary>
    /// Returns a running host, which the caller disposes, with a panel that has already gone
    /// through its first frame.
    /// </summary>
    private static HeadlessHost Host(out UIPanel panel, float frame = 0.125f)
    {
        var host = new HeadlessHost(new HeadlessOptions { FrameDelta = frame });
        host.AddScene("ui", () =>
        {
            var go = Element("Panel");
            go.AddComponent<Image>();
            go.AddComponent<UIPanel>();
        });
        host.LoadScene("ui");
        host.StepFrames(1);
        // A hidden panel has switched its object off by now, so a search among active objects
        // alone would miss it.
        panel = GameObject.FindObjectOfType<UIPanel>(includeInactive: true)!;
        Assert.True(panel.IsFullyHidden());
        return host;
    }

    /// <summary>
    /// Hidden needs no case, as Host already leaves the panel there. The fading cases reach 0.5
    /// with a single frame, which holds only for the default frame of 0.125 seconds.
    /// </summary>
    private static void Bring(HeadlessHost host, UIPanel panel, Start start)
    {
        switch (start)
        {
            case Start.Shown:
                panel.Show(true);
                host.StepFrames(1);
                break;
            case Start.FadingIn:
                panel.Show(false);
                host.StepFrames(1);
                break;
            case Start.FadingOut:
                // Shown in full first, so the one frame of hiding leads from 1 down to 0.5.
                panel.Show(true);
                host.StepFrames(1);
                panel.Hide(false);
                host.StepFrames(1);
                break;
        }
    }

    /// <summary>
    /// The CanvasGroup and the rectangle are in place before the caller adds a panel or an image to
    /// the object.
    /// </summary>
    internal static GameObject Element(string name)
    {
        var go = new GameObject(name);
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200f, 100f);
        go.AddComponent<CanvasGroup>();
        return go;
    }
}
