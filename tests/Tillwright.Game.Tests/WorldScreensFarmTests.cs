/*
 * Plays the shipped farm with its real screens and checks what reaches the player. Using an object
 * hands its actions to the ring, which offers those that can be done. Escape goes to an open
 * screen first and pauses the game only when none takes it. Tests launch the farm, step frames so
 * that panels can open and read input, and then query the panels through their static Get methods.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests;

/// <summary>The ring, mixing, shop and tooltip screens as the shipped farm builds them.</summary>
public class WorldScreensFarmTests : IDisposable
{
    private readonly ShippedFarm farm = new();

    public void Dispose() => farm.Dispose();

    /// <summary>
    /// Sets only a title and leaves CanDoAction as inherited, so the ring offers it.
    /// </summary>
    private sealed class Named : SAction
    {
        public Named(string name) => title = name;
    }

    [Fact]
    public void On_the_farm_a_used_object_opens_the_ring_with_its_action_titles_and_Escape_closes_it()
    {
        var host = farm.Launch();
        var player = PlayerCharacter.Get(0)!;
        // First throws if the farm has no finished construction, so this test depends on the farm
        // containing one.
        var building = Construction.GetAll().First(c => c.IsBuilt());
        var target = KitScene.Make("target", building.Transform.Position, go =>
            go.AddComponent<Selectable>().actions = [new Named("Water"), new Named("Harvest"), new Named("Inspect")]);

        target.GetComponent<Selectable>()!.Use(player, building.Transform.Position);
        // More frames than elsewhere, because IsFullyVisible is checked next and the panel needs
        // time to finish showing.
        host.StepFrames(20);

        var ring = ActionSelector.Get(0)!;
        Assert.True(ring.IsFullyVisible());
        // Slots also hold unused buttons, so inactive ones are filtered out before the titles are
        // compared in order.
        var titles = ring.slots.OfType<ActionSelectorButton>().Where(b => b.active).Select(b => b.title!.Value);
        Assert.Equal(["Water", "Harvest", "Inspect"], titles);
        Assert.All(ring.slots, b => Assert.Equal(SoundType.BUTTON_TAP, b.GetComponent<PillButton>()!.sound));
        Assert.True(KeyControlsUI.Get(0)!.IsPanelFocus());

        host.Input.Key("Escape");
        host.StepFrames(2);
        Assert.False(ring.IsVisible());
        // The same key press must not both close the ring and pause the game.
        Assert.False(TheGame.Get()!.IsPausedByPlayer());
    }

    [Fact]
    public void An_object_with_nothing_to_offer_shows_no_button_and_Escape_still_pauses()
    {
        var host = farm.Launch();
        var target = KitScene.Make("target", Vector3.Zero, go => go.AddComponent<Selectable>().actions = [new Impossible()]);

        target.GetComponent<Selectable>()!.Use(PlayerCharacter.Get(0)!, Vector3.Zero);
        host.StepFrames(2);
        Assert.True(ActionSelector.Get(0)!.IsVisible());
        // The ring is visible but offers nothing, and in that state it must not use up Escape, so
        // the key press below pauses the game.
        Assert.Empty(ActionSelector.Get(0)!.Offered);

        host.Input.Key("Escape");
        host.StepFrames(2);
        Assert.True(TheGame.Get()!.IsPausedByPlayer());
    }

    /// <summary>
    /// Refuses every character and object, so the action is listed on the target but never offered.
    /// </summary>
    private sealed class Impossible : SAction
    {
        public override bool CanDoAction(PlayerCharacter character, Selectable select) => false;
    }

    [Fact]
    public void On_the_farm_the_mixing_shop_and_tooltip_panels_exist_hidden_and_the_joystick_is_off()
    {
        farm.Launch();
        farm.Host.StepFrames(5);
        // Get must find the panel even while it is hidden, so existence and visibility are checked
        // separately.
        Assert.NotNull(MixingPanel.Get());
        Assert.False(MixingPanel.Get()!.IsVisible());
        Assert.NotNull(ShopPanel.Get());
        Assert.False(ShopPanel.IsAnyVisible());
        Assert.True(TooltipPanel.Get()!.IsFullyHidden());
        // Inactive objects are searched too, so the joystick is found whether or not its object is
        // active.
        Assert.False(GameObject.FindObjectOfType<JoystickMobile>(includeInactive: true)!.Enabled);

        // Escape closes the open shop first, and only then pauses.
        ShopPanel.Get()!.ShowShop(PlayerCharacter.Get(0)!, "Shop", [], null);
        // Lets the shop finish opening before the key arrives, so that Escape meets an open panel.
        farm.Host.StepFrames(2);
        farm.Host.Input.Key("Escape");
        farm.Host.StepFrames(2);
        Assert.False(ShopPanel.IsAnyVisible());
        Assert.False(TheGame.Get()!.IsPausedByPlayer());
    }
}
