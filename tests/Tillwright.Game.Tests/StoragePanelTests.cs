/*
 * Covers how a storage panel is bound to a box and let go again. Make sets up a player, a panel
 * and a chest, and the tests then open the panel through the box or directly by identifier. They
 * check visibility, the bound storage id and the static ItemSlotPanel lookup together, since
 * closing has to clear all three. Distance, an empty identifier and the cancel key are the cases
 * tried.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>A storage box's panel: opened by the box, closed and unbound past the box's reach.</summary>
public class StoragePanelTests : IDisposable
{
    private readonly WorldFixture fx = new(withContent: true);

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The player stands at the origin and the chest 2 units away with 12 slots. One frame is run
    /// before returning, so callers get objects that have been through an update.
    /// </summary>
    private (StoragePanel Panel, Storage Box, PlayerCharacter Player) Make()
    {
        var player = WorldFixture.MakePlayer(Vector3.Zero);
        StoragePanel panel = null!;
        Storage box = null!;
        Runtime.Current.Batch(() =>
        {
            var ui = new GameObject("StoragePanel");
            ui.AddComponent<CanvasGroup>();
            panel = ui.AddComponent<StoragePanel>();
            var go = new GameObject("Chest");
            go.Transform.Position = new Vector3(2f, 0f, 0f);
            go.AddComponent<UniqueID>().unique_id = "chest_7";
            go.AddComponent<Selectable>();
            box = go.AddComponent<Storage>();
            box.storage_size = 12;
        });
        fx.Host.StepFrames(1);
        return (panel, box, player);
    }

    /// <summary>
    /// The share is a multiple of the box's use range. 1.19 and 1.21 bracket the cutoff, which puts
    /// it at about 1.2 times that range.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1.19f, true)]
    [InlineData(1.21f, false)]
    [InlineData(3f, false)]
    public void An_open_panel_closes_and_unbinds_once_the_player_is_past_its_reach(float share, bool open)
    {
        var (panel, box, player) = Make();
        box.OpenStorage(player);
        Assert.True(panel.IsVisible());
        Assert.Same(panel, ItemSlotPanel.Get("chest_7"));
        var select = box.GetComponent<Selectable>()!;

        // Offsets the player from the box along one axis only, so the distance equals share times
        // the use range. With a range of 2, a share of 1.21 would be 2.42 units.
        player.Transform.Position = box.Transform.Position + new Vector3(share * select.GetUseRange(player), 0f, 0f);
        panel.RefreshPanel();
        fx.Host.StepFrames(1);

        Assert.Equal(open, panel.IsVisible());
        Assert.Equal(open ? "chest_7" : "", panel.GetStorageUID());
        Assert.Equal(open, ItemSlotPanel.Get("chest_7") == panel);
        // A closed panel is bound to no inventory: the lookup of "no id" must not find it.
        Assert.Null(ItemSlotPanel.Get(""));
    }

    [Fact]
    public void An_empty_identifier_leaves_the_panel_closed_and_unbound()
    {
        var (panel, _, player) = Make();

        // Calls the panel directly rather than through the box, whose identifier is never empty
        // here.
        panel.ShowStorage(player, "", 12);

        Assert.False(panel.IsVisible());
        Assert.False(panel.IsInventorySet());
        Assert.Equal("", panel.GetStorageUID());
        Assert.Null(ItemSlotPanel.Get(""));
    }

    [Fact]
    public void The_cancel_press_closes_an_open_panel()
    {
        var (panel, box, player) = Make();
        PlayerControls controls = null!;
        Runtime.Current.Batch(() => controls = new GameObject("Controls").AddComponent<PlayerControls>());
        fx.Host.StepFrames(1);
        box.OpenStorage(player);

        // Takes the key from the controls rather than naming one, so the test holds if the binding
        // changes. The controls have already had a frame to start before the press.
        fx.Host.Input.Key(controls.menu_cancel);
        fx.Host.StepFrames(2);

        Assert.False(panel.IsVisible());
        Assert.Equal("", panel.GetStorageUID());
    }
}

