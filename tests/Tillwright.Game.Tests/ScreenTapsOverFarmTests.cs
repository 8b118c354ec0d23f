using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>
/// A screen's buttons and its dim stand over the farm: the farm object behind one is neither
/// outlined while the screen is up nor used by the tap on it, also when that tap closes the screen.
/// </summary>
public class ScreenTapsOverFarmTests
{
    public static TheoryData<string, string, string?, bool> Taps => new()
    {
        // screen, the tapped element, a tab opened first, whether the tap closes the screen
        { "SettingsWindow", "Close", null, true },
        { "SettingsWindow", "Dim", null, true },
        { "SettingsWindow", "Like", "Tab TAB_RATE", false },
        { "SettingsWindow", "Dislike", "Tab TAB_RATE", false },
        { "AchievementsPopup", "Close", null, true },
        { "AchievementsPopup", "Dim", null, true },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void The_farm_object_behind_a_screens_button_is_not_outlined_nor_used_by_its_tap(string screenName, string element, string? tab, bool closes)
    {
        using var host = PlacementFarm.Start();
        host.StepFrames(2);
        var screen = GameObject.FindObjectsOfType<RectTransform>(includeInactive: true).Single(r => r.Name == screenName && r.Transform.Parent?.GameObject.GetComponent<Canvas>() != null).GameObject;
        screen.SetActive(true);
        host.StepFrames(20);
        if (tab != null)
        {
            host.Input.TapAt(Centre(ButtonIn(screen, tab)));
            host.StepFrames(3);
        }
        var button = ButtonIn(screen, element);
        // The dim is the whole screen: its tap lands beside the panel.
        var at = element == "Dim" ? new Vector2(90f, 420f) : Centre(button);

        var barn = GameObject.FindObjectOfType<FarmObjects>()!.placed.Single(go => go.Name == "Barn").GetComponent<Selectable>()!;
        PutUnder(barn, at);
        host.Input.MoveTo(at);
        host.StepFrames(2);
        Assert.True(Physics.Raycast(Camera.Main!.ScreenPointToRay(at), out var hit) && hit.Collider!.GameObject.GetComponentInParent<Selectable>() == barn);
        Assert.False(barn.IsHovered());
        Assert.False(barn.outline!.ActiveInHierarchy);

        var used = 0;
        foreach (var s in GameObject.FindObjectsOfType<Selectable>()) s.onUse += _ => used++;
        host.Input.TapAt(at);
        host.StepFrames(40);

        Assert.Equal(!closes, screen.ActiveSelf);
        Assert.Equal(0, used);
        Assert.DoesNotContain(UIManager.instance!.Popups, p => p.GameObject.ActiveInHierarchy);
        Assert.False(StoragePanel.IsAnyVisible());
    }

    private static Button ButtonIn(GameObject screen, string name) =>
        screen.GetComponentsInChildren<Button>().Single(b => b.Name == name && b.IsInteractable);

    private static Vector2 Centre(Component c) => c.GetComponent<RectTransform>()!.ScreenRect.Center;

    // Moves the object so that the pointer's ray at the screen point meets it a unit above its ground.
    private static void PutUnder(Selectable target, Vector2 screen)
    {
        var ray = Camera.Main!.ScreenPointToRay(screen);
        var t = (target.Transform.Position.Y + 1f - ray.Origin.Y) / ray.Direction.Y;
        target.Transform.Position = ray.GetPoint(t) - new Vector3(0f, 1f, 0f);
    }
}
