/*
 * Boots the game headless with the local store's screens installed, lays a purchase question over
 * the gem shop, and checks that one press of Escape closes one screen. The constructor installs
 * the screens on the host's runtime, then registers the game and loads its first scene. The test
 * drives everything through that host, stepping a few frames after each key so that the game can
 * react before the asserts.
 */
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Desktop.Tests;

/// <summary>The stand-in services' screens over the shipped farm and its own screens.</summary>
public class LocalServiceScreensOnFarmTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LocalStore store;

    public LocalServiceScreensOnFarmTests()
    {
        (store, _) = LocalServiceScreens.Install(host.Runtime);
        GameStartup.Register(host.Runtime);
        host.LoadScene(GameStartup.FirstScene);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void On_the_farm_the_pause_key_cancels_the_test_stores_question_before_it_closes_the_shop_under_it()
    {
        // A returning player's farm, with the story and the tutorial behind it.
        var save = PlayerData.Get()!;
        save.SetCustomInt(FarmHubs.GameManagerUid + "_" + GameManager.StartTag, 1);
        save.SetCustomInt(FarmTutorial.ManagerUid + "_" + TutorialManager.StoryTag, 1);
        save.SetCustomInt(FarmTutorial.ManagerUid + "_" + TutorialManager.TutorialTag, 0);
        host.StepFrames(5);
        var gems = PlayerUI.Get(0)!.GemsWindow!;
        PlayerUI.Get(0)!.ShowGemsWindow();
        store.InitiatePurchase(store.WithId("bag_of_gems")!);
        host.StepFrames(2);
        Assert.NotNull(GameObject.FindObjectOfType<LocalServiceScreens.StoreDialog>());

        host.Input.Key("Escape");
        host.StepFrames(3);
        Assert.Null(GameObject.FindObjectOfType<LocalServiceScreens.StoreDialog>());
        // The purchase must be settled along with its dialog, not left waiting for an answer.
        Assert.Empty(store.AwaitingConfirmation);
        Assert.True(gems.GameObject.ActiveSelf);

        host.Input.Key("Escape");
        host.StepFrames(3);
        Assert.False(gems.GameObject.ActiveSelf);
        // The shop uses up the second Escape, which must not pause the game as well.
        Assert.False(TheGame.Get()!.IsPausedByPlayer());
    }
}
