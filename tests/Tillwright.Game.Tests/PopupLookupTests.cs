/*
 * Checks that the popup registry finds a popup by its exact class, by type or by name, and answers
 * null otherwise. Make registers three popups, two of them related by inheritance, and the tests
 * ask before the first frame, after it and after a popup is destroyed.
 */
using Tillwright;
using Tillwright.Engine;

/// <summary>The popup registry's one lookup: the first popup of exactly the asked class.</summary>
public class PopupLookupTests
{
    private class BasePopup : Popup
    {
        public override void ClosePopup() { }
    }

    /// <summary>
    /// Also counts as a BasePopup in a plain type test, so it exposes a lookup that accepts
    /// subclasses.
    /// </summary>
    private sealed class DerivedPopup : BasePopup { }

    private sealed class OtherPopup : Popup
    {
        public override void ClosePopup() { }
    }

    private static (UIManager Ui, BasePopup Base, DerivedPopup Derived, OtherPopup Other) Make()
    {
        var ui = new GameObject("UIManager").AddComponent<UIManager>();
        // The derived popup comes first: a lookup of its base class must pass over it.
        var derived = new GameObject("Derived").AddComponent<DerivedPopup>();
        var basePopup = new GameObject("Base").AddComponent<BasePopup>();
        var other = new GameObject("Other").AddComponent<OtherPopup>();
        ui.PopupsList.AddRange([derived, basePopup, other]);
        return (ui, basePopup, derived, other);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lookup_finds_exactly_that_class_before_and_after_the_first_frame(bool started)
    {
        using var world = new WorldFixture();
        var (ui, basePopup, derived, other) = Make();
        if (started) world.Host.StepFrames(1);
        // Popups is filled from PopupsList by the first frame. Before that it does not hold the
        // three, and the lookups below still have to find them.
        Assert.Equal(started, ui.Popups.Count == 3);

        Assert.Same(basePopup, ui.GetPopup<BasePopup>());
        Assert.Same(derived, ui.GetPopup<DerivedPopup>());
        Assert.Same(other, ui.GetPopup(nameof(OtherPopup)));
        Assert.Same(basePopup, ui.GetPopup(nameof(BasePopup)));
        // A popup class that exists but was not registered gives null, just like an unknown name.
        Assert.Null(ui.GetPopup<HoldPopup>());
        Assert.Null(ui.GetPopup("NoSuchPopup"));
    }

    [Fact]
    public void A_destroyed_popup_is_not_found()
    {
        using var world = new WorldFixture();
        var (ui, basePopup, _, _) = Make();
        world.Host.StepFrames(1);

        basePopup.GameObject.Destroy();
        // Lets the destruction take effect. The derived popup is still registered and must not be
        // returned in place of its destroyed base.
        world.Host.StepFrames(1);

        Assert.Null(ui.GetPopup<BasePopup>());
        Assert.Null(ui.GetPopup(nameof(BasePopup)));
    }
}
