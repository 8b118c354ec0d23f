/*
 * Exercises Door, DigSpot and ShopNPC through the same calls that play makes on them. Each test
 * builds its objects inside the callback given to kit.Launch and keeps them in locals, which are
 * therefore usable only after Launch returns. It then acts on them and reads their state, stepping
 * frames only where a destroyed object has to disappear. KitScene supplies the host and the
 * player, and is disposed after each test.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests;

/// <summary>Doors, dig spots and shop keepers on a bare farm scene.</summary>
public class UsableObjectTests : IDisposable
{
    private readonly KitScene kit = new();

    public void Dispose() => kit.Dispose();

    [Fact]
    public void Using_a_door_opens_it_for_bodies_and_using_it_again_closes_it()
    {
        Door door = null!;
        kit.Launch(() => door = KitScene.Make("door", new Vector3(2f, 0f, 2f), go =>
        {
            go.AddComponent<Selectable>();
            go.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 0.2f);
            go.AddComponent<Animator>();
            go.AddComponent<Door>();
        }).GetComponent<Door>()!);
        var select = door.GetComponent<Selectable>()!;
        var animator = door.GetComponent<Animator>()!;

        select.Use(kit.Player, door.Transform.Position);
        Assert.True(door.opened);
        // As a trigger the collider no longer blocks bodies, so this flag is what opens the way;
        // the animator only shows it.
        Assert.True(door.collide!.IsTrigger);
        Assert.True(animator.GetBool("Open"));

        select.Use(kit.Player, door.Transform.Position);
        Assert.False(door.opened);
        Assert.False(door.collide.IsTrigger);
        Assert.False(animator.GetBool("Open"));
    }

    [Fact]
    public void Digging_a_spot_kills_it_once_and_it_leaves_the_registry()
    {
        DigSpot spot = null!;
        var deaths = 0;
        kit.Launch(() => spot = KitScene.Make("spot", new Vector3(2f, 0f, 2f), go =>
        {
            go.AddComponent<Selectable>();
            go.AddComponent<Destructible>();
            go.AddComponent<DigSpot>();
        }).GetComponent<DigSpot>()!);
        spot.destruct!.onDeath += () => deaths++;
        // The spot is about 2.83 from the origin, within the range of 5.
        Assert.Same(spot, DigSpot.GetNearest(Vector3.Zero, 5f));

        spot.Dig();
        // Both digs fall in the same frame, before the object is gone, so the spot itself must
        // ignore the second.
        spot.Dig();
        kit.Host.StepFrames(2);

        Assert.Equal(1, deaths);
        Assert.Empty(DigSpot.GetAll());
    }

    [Fact]
    public void A_shop_keeper_opens_the_shop_for_the_nearest_player_and_for_no_one_when_there_is_none()
    {
        ShopNPC keeper = null!;
        ShopPanel panel = null!;
        kit.Launch(() =>
        {
            keeper = KitScene.Make("keeper", new Vector3(2f, 0f, 2f), go =>
            {
                go.AddComponent<Selectable>();
                var k = go.AddComponent<ShopNPC>();
                k.title = "Corner shop";
            }).GetComponent<ShopNPC>()!;
            panel = KitScene.Make("shop", Vector3.Zero, go => go.AddComponent<ShopPanel>()).GetComponent<ShopPanel>()!;
        });

        keeper.OpenShop();
        Assert.True(ShopPanel.IsAnyVisible());
        Assert.Same(kit.Player, panel.GetPlayer());

        // The panel must be closed first, or it would still count as visible from the first
        // opening and the last assert would fail.
        panel.Hide(true);
        kit.Player.GameObject.Destroy();
        // Lets the destroyed player drop out before the keeper looks for the nearest one.
        kit.Host.StepFrames(1);
        keeper.OpenShop();
        Assert.False(ShopPanel.IsAnyVisible());
    }
}
