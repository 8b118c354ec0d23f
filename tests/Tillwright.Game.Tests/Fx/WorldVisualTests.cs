/*
 * Checks small visual components, most of them on the shipped farm: objects whose visibility is
 * kept in the save, the frame-time counter, the grass patches, and effects bound to the camera or
 * to a lifetime. Make builds a hideable sign whose identifier links it to the save, so marks are
 * written before it and read as it starts. The second class uses the lighter economy fixture and
 * opens a chest's lid by showing the panel with the same identifier. Launch has to come before the
 * farm's data, camera or player are used.
 */
using System.Globalization;
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>The small world visual components: saved hide/show state, the frame-time counter, camera-bound and one-shot effects.</summary>
public class WorldVisualTests : IDisposable
{
    private readonly ShippedFarm farm = new();

    public void Dispose() => farm.Dispose();

    /// <summary>
    /// Sets the identifier and the starting visibility in one batch with the components, so that
    /// both are in place when the sign first decides whether to show. The name carries the
    /// identifier too, which the test on the error message relies on.
    /// </summary>
    private static (GameObject Go, HideShowObject Fx) Make(string uid, bool visibleAtStart)
    {
        (GameObject, HideShowObject) made = default;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Sign " + uid);
            go.AddComponent<UniqueID>().unique_id = uid;
            var fx = go.AddComponent<HideShowObject>();
            fx.visible_at_start = visibleAtStart;
            made = (go, fx);
        });
        return made;
    }

    /// <summary>
    /// A mark in the save wins over the component's own setting, which counts only when there is no
    /// mark.
    /// </summary>
    [Theory]
    [InlineData("none", true, true)]
    [InlineData("none", false, false)]
    [InlineData("hidden", true, false)]
    [InlineData("shown", false, true)]
    [InlineData("hidden", false, false)]
    public void An_object_starts_as_the_save_marks_it_else_as_set(string mark, bool visibleAtStart, bool active)
    {
        farm.Launch();
        // The mark is written before the sign is made, because the sign looks at the save as it
        // starts.
        if (mark == "hidden") farm.Data.HideObject("SignHideShow1");
        if (mark == "shown") farm.Data.ShowObject("SignHideShow1");
        var (go, _) = Make("SignHideShow1", visibleAtStart);
        farm.Host.StepFrames(1);
        Assert.Equal(active, go.ActiveSelf);
    }

    [Fact]
    public void An_object_shown_once_is_shown_after_a_restart()
    {
        farm.Launch();
        var (go, fx) = Make("SignHideShow2", visibleAtStart: false);
        farm.Host.StepFrames(1);
        Assert.False(go.ActiveSelf);
        fx.Show();
        // Show works at once, with no frame needed in between.
        Assert.True(go.ActiveSelf);
        farm.Restart(TimeSpan.FromMinutes(1));

        // The new sign is again set to start hidden, so only what Show left in the save can make
        // it visible.
        var (again, _) = Make("SignHideShow2", visibleAtStart: false);
        farm.Host.StepFrames(1);
        Assert.True(again.ActiveSelf);
    }

    [Fact]
    public void Without_an_identifier_it_uses_its_setting_and_reports_only_at_the_games_start()
    {
        farm.Launch();
        bool Reported() => farm.Host.Log.Entries.Any(e => e.Level == LogLevel.Error && e.Message == "UID is empty on Sign . It is required for HideShowObject");
        // The report is made only within a short time of the start, so this makes sure the first
        // sign still falls inside it.
        Assert.True(Time.TimeSinceStart < HideShowObject.ReportWithin);
        var (early, _) = Make("", visibleAtStart: false);
        farm.Host.StepFrames(1);
        Assert.False(early.ActiveSelf);
        Assert.True(Reported());

        // The first report is cleared away, and ten frames carry the time past the reporting
        // window, so any entry found later would come from the second sign.
        farm.Host.Log.Clear();
        farm.Host.StepFrames(10);
        var (late, _) = Make("", visibleAtStart: true);
        farm.Host.StepFrames(1);
        Assert.True(late.ActiveSelf);
        Assert.False(Reported());
    }

    /// <summary>
    /// The first number is the delta in milliseconds to one decimal, the second its inverse: 1/60
    /// of a second is 16.67 ms, shown as 16.7, at 60 frames a second.
    /// </summary>
    [Theory]
    [InlineData(0.02f, "20.0 ms (50 fps)")]
    [InlineData(1f / 60f, "16.7 ms (60 fps)")]
    [InlineData(0.1f, "100.0 ms (10 fps)")]
    public void The_counter_shows_the_frame_time_and_the_rate(float delta, string text)
    {
        // The text has a decimal point, which some cultures write as a comma. The culture is fixed
        // for the check and put back even when it fails.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try { Assert.Equal(text, FrameRate.Format(delta)); }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    [InlineData(1920, 1080)]
    public void The_shipped_counter_is_a_fiftieth_of_the_screen_tall_at_the_top_left_and_covers_none_of_the_display(int width, int height)
    {
        try
        {
            // The screen size is shared state: it is set before the farm is launched, so the
            // layout is made for it, and put back to 1280 by 720 at the end whatever happens.
            Screen.Width = width;
            Screen.Height = height;
            farm.Launch();
            farm.Host.StepFrames(2);
            var label = GameObject.FindObjectsOfType<FrameRate>(includeInactive: true).Single().label!;
            var strip = label.RectTransform.ScreenRect;
            // Font and text sizes are in canvas units; the factor turns them into the screen
            // pixels that the rectangles use.
            var k = label.GameObject.GetComponentInParent<Canvas>()!.ScaleFactor;
            // This is a whole-number division, so the expected heights are 14, 10 and 21 pixels
            // for screens 720, 540 and 1080 tall.
            Assert.Equal(height / 50, label.FontSize * k, 2);
            Assert.Equal(height / 50, strip.Height, 2);
            Assert.Equal(0f, strip.Y, 2);
            Assert.Equal(width, strip.XMax, 2);
            Assert.Equal(TextAnchor.UpperLeft, label.Alignment);
            // What the text takes: its own width from the strip's left, and at least the height of its font.
            var text = label.PreferredSize * k;
            var (left, top) = (strip.X, strip.Y);
            // A line of text can be taller than its font size, so a quarter is added: a 14 pixel
            // font takes 17.5, which is more than the strip's 14.
            var (right, bottom) = (left + text.X, top + MathF.Max(strip.Height, label.FontSize * k * 1.25f));
            Assert.True(left >= 0f && right <= width && top >= 0f, $"on the screen: {left}..{right}");
            var hud = PlayerUI.Get(0)!.Transform;
            foreach (var name in FarmHud.ButtonsAndCounters)
            {
                // A listed element that is not found under the player's interface is skipped.
                if (hud.Find(name) is not { } element) continue;
                var e = element.GameObject.GetComponent<RectTransform>()!.ScreenRect;
                // Two rectangles overlap only if they do so on both axes; the strict comparisons
                // let edges touch.
                Assert.False(left < e.XMax && e.X < right && top < e.YMax && e.Y < bottom, $"the counter covers {name} at {e}");
            }
        }
        finally
        {
            Screen.Width = 1280;
            Screen.Height = 720;
        }
    }

    [Fact]
    public void The_counter_smooths_the_frame_time()
    {
        farm.Launch();
        var counter = new GameObject("Counter").AddComponent<FrameRate>();
        farm.Host.StepFrames(1);
        var first = counter.average_delta;
        // The average starts at zero and moves by a fixed share towards the newest frame time, so
        // after one frame it holds just that share of it. Sixty more frames of equal length bring
        // it to the full value within the tolerance.
        Assert.Equal(farm.Host.FrameDelta * FrameRate.Smoothing, first, 4);
        farm.Host.StepFrames(60);
        Assert.Equal(farm.Host.FrameDelta, counter.average_delta, 4);
    }

    [Fact]
    public void The_shipped_farm_draws_its_grass_patches_triangle_by_triangle_on_the_ground()
    {
        farm.Launch();
        var patches = GameObject.FindObjectsOfType<GrassCircle>();
        Assert.Equal(FarmVisuals.GrassPatches.Length, patches.Count);
        foreach (var patch in patches)
        {
            var mesh = patch.GetComponent<MeshFilter>()!.Mesh!;
            Assert.Equal("GrassMesh", mesh.Name);
            var shapes = patch.GetComponent<ShapeRenderer>()!;
            // Three indices make one triangle, and each triangle becomes a shape of its own in the
            // renderer.
            Assert.Equal(mesh.Triangles.Length / 3, shapes.Shapes.Count);
            Assert.Equal(FarmVisuals.GrassOrder, shapes.SortingOrder);
            // The points lie a hundredth of a unit up, although the mesh itself is flat at height
            // zero.
            Assert.All(shapes.Shapes, s => Assert.All(s.Points, p => Assert.Equal(0.01f, p.Y, 4)));
        }
    }

    [Fact]
    public void A_camera_effect_stays_where_the_camera_looks_and_a_one_shot_effect_goes_after_its_lifetime()
    {
        farm.Launch();
        var holder = new GameObject("Holder").AddComponent<CameraFX>();
        var shot = new GameObject("Puff").AddComponent<SpawnFX>();
        // Two frames leave the effect well inside its one second; the 1.1 seconds after that carry
        // it past the end.
        shot.lifetime = 1f;
        farm.Host.StepFrames(2);
        Assert.True(Vector3.Distance(TheCamera.Get()!.GetTargetPos(), holder.Transform.Position) < 1e-3f);
        Assert.False(shot.GameObject.IsDestroying);
        farm.Host.RunSeconds(1.1f);
        Assert.True(shot.GameObject.IsDestroyed);
    }
}

/// <summary>A chest's lid opening while its storage panel is shown.</summary>
public class ChestAnimTests : IDisposable
{
    private readonly EconomyFixture f = new();

    public void Dispose() => f.Dispose();

    // A chest with a lid under that identifier, and an item slot panel bound to nothing yet.
    private (ChestAnim Chest, ItemSlotPanel Panel) Make(string uid)
    {
        ChestAnim chest = null!;
        ItemSlotPanel panel = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Chest");
            go.AddComponent<UniqueID>().unique_id = uid;
            go.AddComponent<Selectable>();
            var lid = new GameObject("Lid");
            lid.Transform.SetParent(go.Transform, false);
            chest = go.AddComponent<ChestAnim>();
            chest.chest_lid = lid.Transform;
            panel = new GameObject("Chest panel").AddComponent<ItemSlotPanel>();
        });
        f.Host.StepFrames(2);
        return (chest, panel);
    }

    [Fact]
    public void The_lid_turns_open_while_the_chests_panel_shows_and_closed_after()
    {
        var (chest, panel) = Make("ChestLid000001");
        // The shared identifier is the only link between the panel and the chest; neither holds a
        // reference to the other.
        panel.inventory_uid = "ChestLid000001";
        panel.Hide(true);
        f.Host.StepFrames(5);
        // The hidden panel leaves the lid untouched, so it is compared exactly, unlike the turned
        // lid further down.
        Assert.Equal(Quaternion.Identity, chest.chest_lid!.LocalRotation);

        panel.Show(true);
        // The lid turns over time, so it gets 120 frames to come to rest each way.
        f.Host.StepFrames(120);
        var open = Mathf.FromEuler(-90f, 0f, 0f);
        // A quaternion and its negative stand for the same rotation, so the size of the dot
        // product is what counts; a value near 1 means the two rotations agree.
        Assert.True(Math.Abs(Quaternion.Dot(open, chest.chest_lid.LocalRotation)) > 0.9999f, "the lid is open");

        panel.Hide(true);
        f.Host.StepFrames(120);
        Assert.True(Math.Abs(Quaternion.Dot(Quaternion.Identity, chest.chest_lid.LocalRotation)) > 0.9999f, "the lid is closed");
    }

    [Fact]
    public void A_chest_without_an_identifier_stays_shut_while_an_unbound_panel_shows()
    {
        var (chest, panel) = Make("");
        panel.Show(true);
        f.Host.StepFrames(60);

        // The chest has no identifier and the panel is bound to none, so the two are equal; that
        // must not count as a match, or the lid would open for a panel that belongs to no chest.
        Assert.Equal("", panel.inventory_uid);
        Assert.Equal(Quaternion.Identity, chest.chest_lid!.LocalRotation);
    }
}
