using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>
/// The tap that closes a screen, or loads the farm again from it, is the screen's: the farm object
/// that shows under the resting pointer afterwards is neither outlined, selected nor used by it,
/// whether the press and release come in two frames or in one (a quick click or a touchpad tap).
/// </summary>
public class ScreenCloseTapTests
{
    public static TheoryData<string, string, bool> Cases => new()
    {
        // the screen, the farm object put under its button, press and release in one frame
        { "silo close", "Train station", false },
        { "silo close", "Train station", true },
        { "level-up OK", "Dog house", false },
        { "level-up OK", "Dog house", true },
        { "pause load", "Barn", false },
        { "pause load", "Barn", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_tap_a_screen_took_never_reaches_the_farm_object_under_it(string screen, string objectName, bool oneFrame)
    {
        using var host = PlacementFarm.Start();
        host.StepFrames(30);
        var button = Open(host, screen);
        var at = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        var target = Placed(objectName);
        PutUnder(target, at);
        host.Input.MoveTo(at);
        host.StepFrames(2);
        Assert.True(Physics.Raycast(Camera.Main!.ScreenPointToRay(at), out var hit) && hit.Collider!.GameObject.GetComponentInParent<Selectable>() == target);

        var reached = new List<string>();
        foreach (var s in GameObject.FindObjectsOfType<Selectable>())
        {
            var name = s.Name;
            s.onUse += _ => reached.Add("use " + name);
            s.onSelect += () => reached.Add("select " + name);
        }
        if (oneFrame) host.Input.ClickAt(at);
        else host.Input.TapAt(at);
        if (screen == "pause load")
        {
            var pointer = PlayerControlsMouse.instance;
            Assert.True(host.RunUntil(() => PlayerControlsMouse.instance != pointer && PlayerControlsMouse.instance != null, 600));
            target = Placed(objectName);
            PutUnder(target, at);
            target.onUse += _ => reached.Add("use after load");
            target.onSelect += () => reached.Add("select after load");
        }
        host.StepFrames(40);

        Assert.Empty(reached);
        Assert.DoesNotContain(GameObject.FindObjectsOfType<Selectable>(), s => s.IsHovered());
        Assert.DoesNotContain(UIManager.instance!.Popups, p => p.GameObject.ActiveInHierarchy);

        // Once the pointer moves on over the farm, the farm outlines what is under it again (the farm
        // loaded again is still behind its loading screen).
        if (screen == "pause load") return;
        host.Input.MoveTo(at + new Vector2(PlayerControlsMouse.StillRadius * 2f, 0f));
        host.StepFrames(2);
        Assert.Contains(GameObject.FindObjectsOfType<Selectable>(), s => s.IsHovered());
    }

    // Opens the screen as a player does and returns the button to tap.
    private static Button Open(HeadlessHost host, string screen)
    {
        switch (screen)
        {
            case "silo close":
                host.Input.TapAt(PlacementFarm.Screen(Placed("Silo").GetPosition()));
                break;
            case "level-up OK":
                PlayerUI.Get(0)!.OpenLevelUpPopup(new Dictionary<CraftData, int>(), new Dictionary<CurrencyType, int> { [CurrencyType.Gold] = 10 });
                break;
            case "pause load":
                host.Input.TapAt(Interactable("PauseButton").GetComponent<RectTransform>()!.ScreenRect.Center);
                break;
        }
        host.StepFrames(30);
        return screen switch
        {
            "silo close" => Interactable("Close"),
            "level-up OK" => Interactable("OK"),
            _ => Interactable("Load"),
        };
    }

    private static Selectable Placed(string name) =>
        GameObject.FindObjectOfType<FarmObjects>()!.placed.Single(go => go.Name == name).GetComponent<Selectable>()!;

    private static Button Interactable(string name) =>
        GameObject.FindObjectsOfType<Button>().Single(b => b.Name == name && b.IsInteractable && b.GameObject.ActiveInHierarchy);

    // Moves the object so that the pointer's ray at the screen point meets it a unit above its ground.
    private static void PutUnder(Selectable target, Vector2 screen)
    {
        var ray = Camera.Main!.ScreenPointToRay(screen);
        var t = (target.Transform.Position.Y + 1f - ray.Origin.Y) / ray.Direction.Y;
        target.Transform.Position = ray.GetPoint(t) - new Vector3(0f, 1f, 0f);
    }
}
