/*
 * Checks behaviour that depends on time or on screen and world position: the loading screen,
 * SetLayerOrder and TimedAnimationPlayer. The loading and idle tests launch the shipped farm and
 * advance its clock to just before and just after a limit. The sorting tests need exact
 * coordinates, so they build small scenes on a bare host of their own, which Dispose ends when a
 * test made one.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>The loading screen of the shipped farm, sprite ordering by screen height and the timed idle motions.</summary>
public sealed class LoadingAndOrderingTests : IDisposable
{
    private readonly ShippedFarm farm = new();
    private HeadlessHost? bare;

    public void Dispose()
    {
        bare?.Dispose();
        farm.Dispose();
    }

    /// <summary>
    /// Searches again at each use and includes inactive objects, so it finds a hidden screen and,
    /// after a reload, the new one.
    /// </summary>
    private static LoadingScreen Loading => GameObject.FindObjectOfType<LoadingScreen>(includeInactive: true)!;

    [Fact]
    public void On_a_first_start_the_bar_stays_empty_and_the_screen_stays_up_until_the_reload()
    {
        // Has to be set before Launch for the farm to count as a first start.
        farm.MarkStarted = false;
        var host = farm.Launch();
        var first = Loading;
        // Stops 0.2 s short of the save and reload delays together, so the first screen is still
        // the one in the scene.
        host.RunSeconds(GameManager.FirstSaveDelay + GameManager.ReloadDelay - 0.2f);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal(first.slider!.MinValue, first.slider.Value);

        // The reload brings a new screen, which fills as on a later start.
        Assert.True(host.RunUntil(() => Loading != first && !Loading.IsDestroyed, 120));
        host.RunSeconds(FarmLoading.LoadTime + LoadingScreen.HideDelay + 0.2f);
        Assert.False(Loading.GameObject.ActiveSelf);
    }

    [Fact]
    public void On_a_later_start_the_bar_fills_over_its_time_and_the_screen_hides_a_second_after_it_is_full()
    {
        var host = farm.Launch();
        var screen = Loading;
        var slider = screen.slider!;
        Assert.Equal(FarmLoading.LoadTime, screen.loadTime);

        host.RunSeconds(FarmLoading.LoadTime / 2f);
        // The margin around one half leaves room for whole frames.
        Assert.InRange(slider.Value, 0.4f, 0.6f);
        host.RunSeconds(FarmLoading.LoadTime / 2f + 0.05f);
        Assert.Equal(slider.MaxValue, slider.Value);
        // The bar was already full for up to 0.05 s, so this ends about 0.15 s before the hide;
        // the next 0.3 s goes past it.
        host.RunSeconds(LoadingScreen.HideDelay - 0.2f);
        Assert.True(screen.GameObject.ActiveSelf);
        host.RunSeconds(0.3f);
        Assert.False(screen.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The half values tell rounding to even from rounding up: 240.5 gives 240, 241.5 gives 242.
    /// The offset is added after rounding: -242 + 7 = -235, whereas adding it to -241.5 first would
    /// give -234.
    /// </summary>
    [Theory]
    [InlineData(240.5f, 0, -240)]
    [InlineData(241.5f, 0, -242)]
    [InlineData(241.5f, 7, -235)]
    [InlineData(0f, 0, 0)]
    public void The_sorting_group_takes_minus_the_screen_height_halves_to_even_plus_the_offset(float heightFromBottom, int offset, int order)
    {
        bare = new HeadlessHost();
        Screen.Width = 1280;
        Screen.Height = 720;
        SetLayerOrder? sorted = null;
        bare.AddScene("s", () =>
        {
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            var camera = cam.AddComponent<Camera>();
            // Half of the 720 pixel height, with the camera centred at (640, 360), makes one world
            // unit one pixel, so a world y is directly a height from the bottom.
            camera.OrthographicSize = 360f;
            cam.Transform.Position = new Vector3(640f, 360f, -10f);
            var go = new GameObject("Sprite");
            go.Transform.Position = new Vector3(640f, heightFromBottom, 0f);
            sorted = go.AddComponent<SetLayerOrder>();
            sorted.offset = offset;
        });
        bare.LoadScene("s");
        bare.StepFrames(1);
        // Proves the set-up before the order is checked; screen y runs down from the top here,
        // hence 720 minus it.
        Assert.Equal(heightFromBottom, 720f - Camera.Main!.WorldToScreenPoint(sorted!.Transform.Position).Y, 3);
        Assert.Equal(order, sorted.GetComponent<SortingGroup>()!.SortingOrder);
    }

    [Fact]
    public void Renderers_are_numbered_by_world_height_and_renumbered_without_gaps_when_one_goes()
    {
        bare = new HeadlessHost();
        // Out of order on purpose, so ranks that followed creation order would fail.
        var heights = new[] { 3f, -1f, 2f, 0f };
        bare.AddScene("s", () =>
        {
            foreach (var y in heights)
            {
                var go = new GameObject("Sprite " + y);
                go.Transform.Position = new Vector3(0f, y, 0f);
                go.AddComponent<SpriteRenderer>();
                go.AddComponent<SetLayerOrder>();
            }
        });
        bare.LoadScene("s");
        bare.StepFrames(1);
        int Order(float y) => GameObject.Find("Sprite " + y)!.GetComponent<SpriteRenderer>()!.SortingOrder;
        Assert.Equal([3, 0, 2, 1], heights.Select(Order));

        // Height 0 held rank 1, so the sprites at 2 and 3 each move down one and the one at -1
        // keeps 0.
        GameObject.Find("Sprite 0")!.Destroy();
        bare.StepFrames(1);
        Assert.Equal([2, 0, 1], new[] { 3f, -1f, 2f }.Select(Order));
        // The list is static, so a destroyed object left in it would still take part in the
        // numbering.
        Assert.Equal(3, SetLayerOrder.objectsToSort.Count);
    }

    [Fact]
    public void The_idle_motion_plays_every_six_seconds_the_first_time_six_seconds_after_the_object_appears()
    {
        var host = farm.Launch();
        var board = GameObject.Find("Order board")!;
        var player = board.GetComponent<TimedAnimationPlayer>()!;
        var idle = board.GetComponent<EntityAnimator>()!.timedAnimationController!;
        Assert.Equal(6f, player.timeToPlayAnim);

        var plays = new List<float>();
        var wasPlaying = idle.IsPlaying();
        // 13.5 s covers the plays near 6 and 12 s but ends before a third near 18 s.
        for (var t = 0f; t < 13.5f; t += host.FrameDelta)
        {
            host.StepFrames(1);
            var playing = idle.IsPlaying();
            // Only the change from still to playing is recorded, so a motion that lasts many
            // frames counts once.
            if (playing && !wasPlaying) plays.Add(Time.TimeSinceStart);
            wasPlaying = playing;
        }

        Assert.Equal(2, plays.Count);
        Assert.InRange(plays[0], 5.9f, 6.2f);
        Assert.InRange(plays[1] - plays[0], 5.9f, 6.2f);
    }
}
