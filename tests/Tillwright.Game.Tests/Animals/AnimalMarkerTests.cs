/*
 * Builds food, lures and auras at known distances from the origin and asks the static lookups of
 * AnimalFood, Lure and BonusAura what they find there. Make creates each object inside one runtime
 * batch. The tests then step the host a frame before they query, and the component's registry is
 * read only after that. The distances are chosen so that one rule at a time decides the answer:
 * group, strict range, empty stack or creation order. The test framework makes a new instance for
 * each case, so the registries are filled from a fresh world that Dispose ends.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>Animal food, lures and bonus auras: their registries and nearest-in-range lookups.</summary>
public class AnimalMarkerTests : IDisposable
{
    private readonly WorldFixture world = new(withContent: true);
    private readonly GroupData grain = new() { group_id = "grain" };
    private readonly GroupData meat = new() { group_id = "meat" };

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The order inside the batch matters: the position and whatever before adds are in place when
    /// T is added, and setup then fills T's fields. The result is handed out through a captured
    /// local, so Batch has to run the action before it returns.
    /// </summary>
    private static T Make<T>(string name, Vector3 pos, Action<GameObject>? before = null, Action<T>? setup = null) where T : Component, new()
    {
        T made = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject(name);
            go.Transform.Position = pos;
            before?.Invoke(go);
            made = go.AddComponent<T>();
            setup?.Invoke(made);
        });
        return made;
    }

    /// <summary>
    /// A null stack leaves the food without an ItemStack, while 0 adds one that holds nothing. The
    /// two cases differ: the first can be eaten, the second cannot.
    /// </summary>
    private AnimalFood Food(float x, GroupData? group, int? stack = null) => Make<AnimalFood>("food", new Vector3(x, 0f, 0f),
        go => { if (stack is { } n) go.AddComponent<ItemStack>().item_start = n; },
        food => food.food_group = group);

    public static TheoryData<string?, string?, bool> Groups => new()
    {
        // the food's group, the group searched for, found
        { "grain", "grain", true },
        { "grain", "meat", false },
        { null, "meat", true },
        { "grain", null, true },
        { null, null, true },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void Food_is_found_when_the_groups_match_or_either_has_none(string? foodGroup, string? searched, bool found)
    {
        // An unknown or null id maps to no group, which the lookup treats as matching anything.
        GroupData? G(string? id) => id == "grain" ? grain : id == "meat" ? meat : null;
        var food = Food(2f, G(foodGroup));
        world.Host.StepFrames(1);

        // The food lies 2 away in a range of 10, so only the groups can decide the outcome.
        Assert.Equal(found ? food : null, AnimalFood.GetNearest(G(searched), Vector3.Zero, 10f));
    }

    [Fact]
    public void The_nearest_edible_food_strictly_within_range_wins_and_an_empty_stack_is_never_found()
    {
        // The empty stack is the closest at distance 1, so it would win if the search did not pass
        // over it.
        var empty = Food(1f, null, stack: 0);
        var far = Food(4f, null);
        var tie = Food(4f, null);
        var edge = Food(-5f, null);
        world.Host.StepFrames(1);

        Assert.False(empty.CanBeEaten());
        Assert.True(far.CanBeEaten());
        // Both far and tie are 4 away. The one made first wins, so a later food has to be strictly
        // nearer to replace it.
        Assert.Same(far, AnimalFood.GetNearest(Vector3.Zero, 10f));
        Assert.Null(AnimalFood.GetNearest(Vector3.Zero, 4f));
        // Seen from x = -10 the edge food at -5 is exactly 5 away, and the range excludes its own
        // limit.
        Assert.Null(AnimalFood.GetNearest(new Vector3(-10f, 0f, 0f), 5f));
        // The full list keeps the order of creation and still holds the empty stack, since only
        // the nearest search filters it out.
        Assert.Equal([empty, far, tie, edge], AnimalFood.GetAll());
    }

    [Fact]
    public void Eating_food_takes_one_from_its_stack_and_never_below_zero()
    {
        var food = Food(1f, null, stack: 1);
        world.Host.StepFrames(1);

        food.EatFood();
        // The second call meets a count of zero and must leave it there.
        food.EatFood();

        Assert.Equal(0, food.stack!.GetItemCount());
        Assert.False(food.CanBeEaten());
    }

    [Theory]
    [InlineData(12f, 10f, false)]
    [InlineData(9f, 10f, true)]
    [InlineData(10f, 10f, false)]
    public void A_lure_works_only_within_its_own_range(float distance, float range, bool found)
    {
        var lure = Make<Lure>("lure", new Vector3(distance, 0f, 0f), setup: l => l.range = range);
        world.Host.StepFrames(1);

        // The lure's own range decides here, and strictly: 9 is inside 10, but 10 is not.
        Assert.Equal(found ? lure : null, Lure.GetNearestInRange(Vector3.Zero));
        // The plain search looks only at the given range.
        Assert.Same(lure, Lure.GetNearest(Vector3.Zero, 20f));
    }

    [Fact]
    public void Killing_a_lure_removes_it()
    {
        var lure = Make<Lure>("lure", Vector3.Zero, go => go.AddComponent<Selectable>());
        world.Host.StepFrames(1);

        lure.Kill();
        world.Host.StepFrames(2);

        Assert.Empty(Lure.GetAll());
    }

    [Fact]
    public void Auras_of_the_same_bonus_in_range_add_up_and_one_exactly_at_its_range_adds_nothing()
    {
        PlayerCharacterAttribute attr = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Player");
            go.AddComponent<PlayerCharacter>().player_id = 0;
            attr = go.AddComponent<PlayerCharacterAttribute>();
        });
        BonusAura Aura(float x, BonusType type, GroupData? target, float value) =>
            Make<BonusAura>("aura", new Vector3(x, 0f, 0f), setup: a =>
            {
                a.effect = new BonusEffectData { type = type, target = target, value = value };
                a.range = 5f;
            });
        Aura(1f, BonusType.SpeedBoost, null, 2f);
        Aura(-3f, BonusType.SpeedBoost, null, 3f);
        Aura(5f, BonusType.SpeedBoost, null, 100f);
        Aura(1f, BonusType.SpeedBoost, grain, 10f);
        Aura(1f, BonusType.AttackBoost, null, 20f);
        world.Host.StepFrames(1);

        // Only the auras at 1 and 3 with no target count, 2 + 3 = 5. The 100 at exactly 5 is out
        // of range, and the one aimed at grain is left out because the target asked for is null.
        Assert.Equal(5f, BonusAura.GetTotal(BonusType.SpeedBoost, null, Vector3.Zero));
        Assert.Equal(10f, BonusAura.GetTotal(BonusType.SpeedBoost, grain, Vector3.Zero));
        // No aura names meat, and those without a target do not stand in for it, so the sum is
        // zero.
        Assert.Equal(0f, BonusAura.GetTotal(BonusType.SpeedBoost, meat, Vector3.Zero));
        Assert.Equal(5, BonusAura.GetAll().Count);
        // The player standing there gets them in its bonus total.
        Assert.Equal(5f, attr.GetBonusEffectTotalSingle(BonusType.SpeedBoost, null));
    }
}
