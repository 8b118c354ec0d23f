/*
 * Tests the static searches that return the nearest selectable, the point a player walks to, and
 * the look-up by id. Find maps an enum value to one search, so the same layouts and skip rules run
 * against each of them. The objects are given a group, an action and a hover where a test wants
 * them to qualify for all searches at once. Where a test is about filters, each object lacks
 * something instead.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>The nearest look-ups: strictly inside the range, the first met wins a tie, filters and switched-off objects skipped.</summary>
public class SelectableLookupTests
{
    private static readonly GroupData Group = new() { group_id = "crop" };
    /// <summary>
    /// No object here belongs to this group; it exists to be the entry that does not match.
    /// </summary>
    private static readonly GroupData Other = new() { group_id = "tree" };

    /// <summary>
    /// The automatic search passes over objects without an action or listener, so the objects need
    /// one to be found.
    /// </summary>
    private sealed class Menu : SAction { }

    public enum Lookup { Nearest, Hover, AutoInteract, Group, GroupArray }

    /// <summary>
    /// GroupArray falls to the last arm. Its array starts with Other, so a search that looked at
    /// the first group alone would find nothing.
    /// </summary>
    private static Selectable? Find(Lookup lookup, Vector3 from, float range) => lookup switch
    {
        Lookup.Nearest => Selectable.GetNearest(from, range),
        Lookup.Hover => Selectable.GetNearestHover(from, range),
        Lookup.AutoInteract => Selectable.GetNearestAutoInteract(from, range),
        Lookup.Group => Selectable.GetNearestGroup(Group, from, range),
        _ => Selectable.GetNearestGroup([Other, Group], from, range),
    };

    /// <summary>Distances of the objects from the origin (in creation order), the range, the index expected or -1.</summary>
    private static readonly (float[] Distances, float Range, int Expected)[] Layouts =
    [
        ([3f, 1f, 2f], 5f, 1),
        ([2f, 2f], 5f, 0),
        ([4f, 2f, 2f], 5f, 1),
        ([5f], 5f, -1),
        ([5f, 4.99f], 5f, 1),
        ([], 5f, -1),
    ];

    /// <summary>
    /// Pairs each of the 5 searches with each of the 6 layouts, 30 cases in all. Only the layout's
    /// index is passed; the test reads the row itself.
    /// </summary>
    public static IEnumerable<object[]> Cases() =>
        from lookup in Enum.GetValues<Lookup>()
        from i in Enumerable.Range(0, Layouts.Length)
        select new object[] { lookup, i };

    [Theory]
    [MemberData(nameof(Cases))]
    public void NearestIsStrictlyInsideTheRangeAndTheFirstMetWinsATie(Lookup lookup, int layout)
    {
        using var world = new WorldFixture();
        var (distances, range, expected) = Layouts[layout];
        var made = new List<Selectable>();
        for (var i = 0; i < distances.Length; i++)
        {
            // Spread on a circle so that ties are ties of distance, not of position.
            var angle = i * 0.7f;
            // A unit direction times the distance. In layout [4, 2, 2] the second and third
            // objects stand 0.7 radians apart, both 2 away, and index 1 must win because it was
            // created first.
            var pos = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * distances[i];
            made.Add(WorldFixture.MakeSelectable("S" + i, pos, s => { s.groups = [Group]; s.actions = [new Menu()]; }));
        }
        // Needed for the hover search, which would otherwise return nothing; the other searches
        // are expected to give the same result regardless.
        foreach (var s in made) s.SetHover(true);

        var found = Find(lookup, Vector3.Zero, range);

        // An expected index of -1 means the search must return null, as for a single object at 5
        // with a range of 5.
        Assert.Same(expected < 0 ? null : made[expected], found);
    }

    [Theory]
    [InlineData(Lookup.Nearest)]
    [InlineData(Lookup.Group)]
    [InlineData(Lookup.AutoInteract)]
    [InlineData(Lookup.Hover)]
    public void DisabledInactiveAndSwitchedOffObjectsAreSkipped(Lookup lookup)
    {
        using var world = new WorldFixture();
        Selectable Make(string name, float d) =>
            WorldFixture.MakeSelectable(name, new Vector3(d, 0, 0), s => { s.groups = [Group]; s.actions = [new Menu()]; });
        // The three unwanted objects stand at 1, 2 and 3, all nearer than the kept one at 4. If
        // any of the three ways of turning an object off were not respected, that object would be
        // returned.
        var disabled = Make("disabled", 1f);
        var inactive = Make("inactive", 2f);
        var off = Make("off", 3f);
        var kept = Make("kept", 4f);
        disabled.Enabled = false;
        inactive.GameObject.SetActive(false);
        off.SetActive(false, false);
        // Hovered after being switched off too: the hover search still passes them over.
        foreach (var s in new[] { disabled, inactive, off, kept }) s.SetHover(true);

        Assert.Same(kept, Find(lookup, Vector3.Zero, 10f));
    }

    [Fact]
    public void FiltersLeaveOutObjectsThatDoNotQualify()
    {
        using var world = new WorldFixture();
        var plain = WorldFixture.MakeSelectable("plain", new Vector3(1, 0, 0));
        var grouped = WorldFixture.MakeSelectable("grouped", new Vector3(2, 0, 0), s => s.groups = [Group]);
        // The nearest of all at 0.5, with a group and an action but a type that forbids
        // interaction. The plain and group searches still return it; the automatic one must go on
        // to usable at 3.
        var cannot = WorldFixture.MakeSelectable("cannot", new Vector3(0.5f, 0, 0), s => { s.groups = [Group]; s.actions = [new Menu()]; s.type = SelectableType.CantInteract; });
        var usable = WorldFixture.MakeSelectable("usable", new Vector3(3, 0, 0), s => s.actions = [new Menu()]);
        grouped.SetHover(true);

        Assert.Same(cannot, Selectable.GetNearest(Vector3.Zero, 10f));
        Assert.Same(grouped, Selectable.GetNearestHover(Vector3.Zero, 10f));
        Assert.Same(cannot, Selectable.GetNearestGroup(Group, Vector3.Zero, 10f));
        // An empty array of groups means no match, not "any group".
        Assert.Null(Selectable.GetNearestGroup(Array.Empty<GroupData>(), Vector3.Zero, 10f));
        Assert.Same(usable, Selectable.GetNearestAutoInteract(Vector3.Zero, 10f));
        Assert.NotNull(plain);
    }

    [Fact]
    public void SurfacesCountFartherAwayInTheAutoAndGroupSearches()
    {
        using var world = new WorldFixture();
        // At 2.5 this object lies between the surface's two weighted distances, 2 and 3, so one
        // pair of objects shows that the two searches add different amounts.
        var ordinary = WorldFixture.MakeSelectable("ordinary", new Vector3(2.5f, 0, 0), s => { s.groups = [Group]; s.actions = [new Menu()]; });
        var surface = WorldFixture.MakeSelectable("surface", new Vector3(-1f, 0, 0), s => { s.groups = [Group]; s.actions = [new Menu()]; s.type = SelectableType.InteractSurface; });

        // 1.0 + 2.0 loses to 2.5; 1.0 + 1.0 wins over 2.5.
        Assert.Same(ordinary, Selectable.GetNearestAutoInteract(Vector3.Zero, 10f));
        Assert.Same(surface, Selectable.GetNearestGroup(Group, Vector3.Zero, 10f));
    }

    [Fact]
    public void InteractPointsFollowTheTypeAndTheShapesBoxes()
    {
        using var world = new WorldFixture();
        Selectable Make(SelectableType type)
        {
            var s = WorldFixture.MakeSelectable(type.ToString(), new Vector3(10, 0, 0), x => x.type = type);
            return s;
        }
        // This one has no collider, so its interact point is its own position.
        var plain = Make(SelectableType.Interact);
        var bound = WorldFixture.MakeSelectable("bound", new Vector3(10, 0, 0), s =>
        {
            s.type = SelectableType.InteractBound;
            var box = s.GameObject.AddComponent<BoxCollider>();
            // Centred on x = 10, the box spans x from 8 to 12 and z from -2 to 2. The point
            // nearest the origin is therefore (8, 0, 0).
            box.Size = new Vector3(4, 1, 4);
        });
        var surface = WorldFixture.MakeSelectable("surface", new Vector3(10, 0, 0), s =>
        {
            s.type = SelectableType.InteractSurface;
            s.GameObject.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 4);
        });
        var from = Vector3.Zero;
        // The tap lies inside the box. A surface takes it as the place to walk to, while a bound
        // object ignores it and uses the box edge.
        var tap = new Vector3(11, 0, 1);

        Assert.Equal(new Vector3(10, 0, 0), plain.GetClosestInteractPoint(from, tap));
        Assert.Equal(new Vector3(8, 0, 0), bound.GetClosestInteractPoint(from, tap));
        Assert.Equal(tap, surface.GetClosestInteractPoint(from, tap));
        // Without a tap, a surface falls back to the nearest point of its box, as a bound object
        // does.
        Assert.Equal(new Vector3(8, 0, 0), surface.GetClosestInteractPoint(from));

        // From x = 5 the edge is 8 - 5 = 3 away, exactly the reach, so the limit itself counts as
        // in range; the centre is 5 away.
        var player = WorldFixture.MakePlayer(new Vector3(5, 0, 0), interactRange: 1f);
        // use_range 2 + interact_range 1 = 3: the box edge (8) is in reach, the centre (10) is not.
        Assert.True(surface.IsInUseRange(player));
        Assert.True(bound.IsInUseRange(player));
        Assert.False(plain.IsInUseRange(player));
    }

    [Fact]
    public void GetByUidFindsOnlySwitchedOnObjectsAndNothingForAnEmptyId()
    {
        using var world = new WorldFixture();
        // The id comes from a UniqueID component, which must be added in the callback so it is
        // there when the selectable is created.
        var withId = WorldFixture.MakeSelectable("a", Vector3.Zero, s => s.GameObject.AddComponent<UniqueID>().unique_id = "ABCDEFGHIJK");
        var noId = WorldFixture.MakeSelectable("b", Vector3.Zero);

        Assert.Same(withId, Selectable.GetByUID("ABCDEFGHIJK"));
        Assert.Null(Selectable.GetByUID(""));
        Assert.Null(Selectable.GetByUID(null));
        // An object without the component reports an empty id, so the search has to refuse an
        // empty id itself or it could match this one.
        Assert.Equal("", noId.GetUID());
        // Switching the object off hides it from the id search even though the object and its id
        // still exist.
        withId.SetActive(false, false);
        Assert.Null(Selectable.GetByUID("ABCDEFGHIJK"));
    }
}
