/*
 * Checks what happens to a selectable's state when it is switched off, clicked, grouped, destroyed
 * or hovered. Each test makes its own WorldFixture, sets fields in the MakeSelectable callback,
 * calls one operation and then reads back the flags and the static lists GetAll and GetAllActive.
 * The callback matters because some fields are read or overwritten during creation. Tests that
 * depend on time or on a first frame advance the world's host themselves.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>Switching objects off by distance, the interaction tests per type, groups and destruction.</summary>
public class SelectableActivationTests
{
    /// <summary>
    /// An action without behaviour; its presence in the actions array is what counts.
    /// </summary>
    private sealed class Menu : SAction { }

    /// <summary>
    /// A neighbouring component whose Enabled flag shows whether switching off reached the object's
    /// other scripts.
    /// </summary>
    private sealed class Script : Component
    {
        protected override void Update() { }
    }

    /// <summary>
    /// The two flags pick how an object is put to sleep. With both false, its scripts are disabled
    /// and the game object stays active. With wholeObject alone, the game object is deactivated and
    /// the script keeps its own Enabled flag. With always_run_scripts, object and script both go
    /// on, though the selectable itself still counts as inactive.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void SwitchingOffAndOnAgain(bool wholeObject, bool alwaysRunScripts)
    {
        using var world = new WorldFixture();
        Script script = null!;
        var s = WorldFixture.MakeSelectable("s", Vector3.Zero, x =>
        {
            x.always_run_scripts = alwaysRunScripts;
            script = x.GameObject.AddComponent<Script>();
        });
        // Hovered first, so that the check below proves switching off also clears the hover.
        s.SetHover(true);

        s.SetActive(false, wholeObject);

        Assert.False(s.IsActive());
        Assert.False(s.IsHovered());
        Assert.False(s.Enabled);
        Assert.DoesNotContain(s, Selectable.GetAllActive());
        // Only the active list drops the object; the full list keeps it, so it can be found again
        // and woken.
        Assert.Contains(s, Selectable.GetAll());
        Assert.Equal(alwaysRunScripts, s.AreScriptsActive());
        // For (true, false) this gives false, and the next line expects the script still enabled:
        // deactivating the whole object makes disabling its scripts unnecessary.
        Assert.Equal(!wholeObject || alwaysRunScripts, s.GameObject.ActiveSelf);
        Assert.Equal(alwaysRunScripts || wholeObject, script.Enabled);

        // Waking uses the same wholeObject value as the switch-off, and in all four cases every
        // flag comes back.
        s.SetActive(true, wholeObject);

        Assert.True(s.IsActive());
        Assert.True(s.GameObject.ActiveSelf);
        Assert.True(script.Enabled);
        Assert.Contains(s, Selectable.GetAllActive());
    }

    [Fact]
    public void AnObjectThatMustNotBeOptimisedIsNeverHiddenButCanBeShown()
    {
        using var world = new WorldFixture();
        var s = WorldFixture.MakeSelectable("s", Vector3.Zero, x => x.dont_optimize = true);

        s.SetActive(false, true);
        Assert.True(s.IsActive());
        Assert.Contains(s, Selectable.GetAllActive());

        // While the flag is set the object cannot be hidden, so it is lifted for one call to get a
        // hidden object, then set again to show that waking is still allowed.
        s.dont_optimize = false;
        s.SetActive(false, false);
        s.dont_optimize = true;
        s.SetActive(true, false);
        Assert.True(s.IsActive());
        Assert.Contains(s, Selectable.GetAllActive());
    }

    [Theory]
    [InlineData(SelectableType.Interact, true, true)]
    [InlineData(SelectableType.InteractBound, true, true)]
    [InlineData(SelectableType.InteractSurface, true, true)]
    [InlineData(SelectableType.CantInteract, true, false)]
    [InlineData(SelectableType.CantSelect, false, false)]
    public void WhatEachTypeAllows(SelectableType type, bool clickable, bool interactable)
    {
        using var world = new WorldFixture();
        var withAction = WorldFixture.MakeSelectable("a", Vector3.Zero, x => { x.type = type; x.actions = [new Menu()]; });
        var withListener = WorldFixture.MakeSelectable("l", Vector3.Zero, x => x.type = type);
        var bare = WorldFixture.MakeSelectable("b", Vector3.Zero, x => x.type = type);
        // A listener on onUse makes an object worth using automatically just as an action does.
        // The bare object has neither and is refused even where its type allows interaction.
        withListener.onUse += _ => { };

        Assert.Equal(clickable, withAction.CanBeClicked());
        Assert.Equal(interactable, withAction.CanBeInteracted());
        Assert.Equal(interactable, withAction.CanAutoInteract());
        Assert.Equal(interactable, withListener.CanAutoInteract());
        Assert.False(bare.CanAutoInteract());

        // Disabling the component overrides the type: both answers become false for each type in
        // the table.
        withAction.Enabled = false;
        Assert.False(withAction.CanBeClicked());
        Assert.False(withAction.CanBeInteracted());
    }

    [Fact]
    public void CreationForcesTheActiveRangeAndCopiesTheGroups()
    {
        using var world = new WorldFixture();
        var a = new GroupData { group_id = "a" };
        var b = new GroupData { group_id = "b" };
        var s = WorldFixture.MakeSelectable("s", Vector3.Zero, x => { x.active_range = 5f; x.groups = [a]; });

        // The 5 set in the callback is replaced during creation, so a range given there has no
        // effect.
        Assert.Equal(999f, s.active_range);
        s.AddGroup(a);
        s.AddGroup(b);
        // Adding a again makes no duplicate. The groups array still has its one entry after b was
        // added, so the changes go to a separate list.
        Assert.Equal([a, b], s.GetGroups());
        Assert.Single(s.groups);
        s.RemoveGroup(a);
        Assert.False(s.HasGroup(a));
        // The array form asks for any match: b alone is enough after a is removed, and an empty
        // array matches nothing.
        Assert.True(s.HasGroup([a, b]));
        Assert.False(s.HasGroup(Array.Empty<GroupData>()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DestroyRaisesItsEventAndKeepsAnObjectThatMustStay(bool dontDestroy)
    {
        using var world = new WorldFixture();
        var s = WorldFixture.MakeSelectable("s", Vector3.Zero, x => x.dont_destroy = dontDestroy);
        var raised = 0;
        s.onDestroy += () => raised++;

        // The delay is checked from both sides: at 0.25 s the object still exists, and at 0.75 s
        // the 0.5 s have passed. With dont_destroy the event is raised once all the same, but the
        // object stays alive and listed.
        s.Destroy(0.5f);
        world.Host.RunSeconds(0.25f);
        Assert.False(s.GameObject.IsDestroyed);
        world.Host.RunSeconds(0.5f);

        Assert.Equal(1, raised);
        Assert.Equal(!dontDestroy, s.GameObject.IsDestroyed);
        Assert.Equal(dontDestroy, Selectable.GetAll().Contains(s));
    }

    [Fact]
    public void HoverShowsTheGeneratedOutlineAsCopiesOfTheObjectsPicturesAndShapes()
    {
        using var world = new WorldFixture();
        var material = new Material("outline", Selectable.OutlineShader) { Color = Color.Yellow };
        var wheat = new Sprite("wheat", "icons/wheat.png") { Pivot = new Vector2(0.5f, 0.1f) };
        Vector3[] patch = [new(3, 0, 5), new(5, 0, 5), new(5, 0, 7), new(3, 0, 7)];
        var s = WorldFixture.MakeSelectable("barn", new Vector3(4, 0, 6), x =>
        {
            x.generate_outline = true;
            x.outline_material = material;
            x.GameObject.AddComponent<SpriteRenderer>().Sprite = wheat;
            // The shape sits on a child, so the outline has to gather pictures and shapes from the
            // whole object, not just its root.
            var ground = new GameObject("Ground");
            ground.Transform.SetParent(x.Transform, worldPositionStays: false);
            ground.AddComponent<ShapeRenderer>().AddPolygon(patch, Color.Green);
        });
        world.Host.StepFrames(1);

        Assert.NotNull(s.outline);
        Assert.False(s.outline!.ActiveSelf);
        // The colour changes after the outline was made and before the hover, so a colour copied
        // once at creation would fail here.
        var faded = new Color(1f, 1f, 1f, 0.5f);
        s.GetComponent<SpriteRenderer>()!.Color = faded;
        s.SetHover(true);
        Assert.True(s.outline.ActiveSelf);
        var picture = s.outline.GetComponent<SpriteRenderer>()!;
        Assert.Same(material, picture.SharedMaterial);
        Assert.Equal(wheat, picture.Sprite);
        // The rim draws the picture again, as the picture itself looks now.
        Assert.Equal(faded, picture.Color);
        Assert.Equal(s.Transform.Position, picture.Transform.Position);
        // The copied shapes are expected below the outline object; the search includes inactive
        // ones, and Single fails if a shape were copied twice.
        var shapes = s.outline.GetComponentsInChildren<ShapeRenderer>(includeInactive: true).Single();
        Assert.Same(material, shapes.SharedMaterial);
        Assert.Equal(patch, Assert.Single(shapes.Shapes).Points);
        s.SetHover(false);
        Assert.False(s.outline.ActiveSelf);
    }
}
