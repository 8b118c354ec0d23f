/*
 * Checks that tests can script the draws of a RandomSource, and that the seeded sequence carries
 * on unharmed afterwards. Table rows describe a draw in words, Script turns the words into a
 * queued entry, and the next Range call must consume it. Values a range could not produce are
 * refused, some when queued and some when drawn.
 */
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

public class RandomTests
{
    /// <summary>
    /// The maximum is exclusive: fraction 0.5 of 2..6 gives 4, but fraction 1 gives 5 and not 6. An
    /// empty range such as 5..5 gives its minimum. The last row spans more than an int can hold, so
    /// the width must not overflow.
    /// </summary>
    public static TheoryData<string, int, int, int> IntegerDraws => new()
    {
        // how, min, max (exclusive), expected
        { "lowest", 0, 10, 0 },
        { "highest", 0, 10, 9 },
        { "highest", 3, 4, 3 },
        { "highest", 5, 5, 5 },
        { "value 7", 0, 10, 7 },
        { "fraction 0", 2, 6, 2 },
        { "fraction 0.5", 2, 6, 4 },
        { "fraction 1", 2, 6, 5 },
        { "lowest", -4, -1, -4 },
        { "highest", int.MinValue, int.MaxValue, int.MaxValue - 1 },
    };

    [Theory]
    [MemberData(nameof(IntegerDraws))]
    public void Scripted_integer_draws_land_where_asked_including_the_ends(string how, int min, int max, int expected)
    {
        var random = new RandomSource(1);
        Script(random, how);
        Assert.Equal(expected, random.Range(min, max));
        // Shows that the draw used up the scripted entry and did not merely happen to match.
        Assert.Equal(0, random.ScriptedLeft);
    }

    /// <summary>
    /// Unlike the integer draws, the maximum can be reached here: the highest of 0.5..2 is 2
    /// itself.
    /// </summary>
    public static TheoryData<string, float, float, float> FloatDraws => new()
    {
        { "lowest", 0.5f, 2f, 0.5f },
        { "highest", 0.5f, 2f, 2f },
        { "value 1.25", 0.5f, 2f, 1.25f },
        { "fraction 0.5", 0f, 360f, 180f },
        { "fraction 1", -1f, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(FloatDraws))]
    public void Scripted_float_draws_land_where_asked_including_the_ends(string how, float min, float max, float expected)
    {
        var random = new RandomSource(1);
        Script(random, how);
        Assert.Equal(expected, random.Range(min, max));
    }

    /// <summary>
    /// The exclusive maximum, a value below the minimum, and a fraction where only whole numbers
    /// can come out.
    /// </summary>
    [Theory]
    [InlineData(10.0, 0, 10)]
    [InlineData(-1.0, 0, 10)]
    [InlineData(2.5, 0, 10)]
    public void A_scripted_value_its_range_cannot_give_is_refused(double value, int min, int max)
    {
        // Queuing succeeds because the range is not known yet; the check comes with the draw.
        var random = new RandomSource(1).Enqueue(value);
        Assert.Throws<InvalidOperationException>(() => random.Range(min, max));
    }

    [Fact]
    public void Scripted_draws_come_in_turn_across_kinds_then_the_seeded_sequence_goes_on()
    {
        var seeded = new RandomSource(42);
        var expected = new[] { seeded.Range(0, 1000), seeded.Range(0, 1000) };

        var random = new RandomSource(42);
        // One queue serves all kinds of draw in order: 3 for the integer, 1 as the highest Value,
        // -2 as the lowest of the float range.
        random.Enqueue(3).EnqueueHighest().EnqueueLowest();
        Assert.Equal(3, random.Range(0, 5));
        Assert.Equal(1f, random.Value);
        Assert.Equal(-2f, random.Range(-2f, 2f));
        // Equal to the first two draws of a fresh source with seed 42, so scripted draws take
        // nothing from the seeded sequence.
        Assert.Equal(expected, new[] { random.Range(0, 1000), random.Range(0, 1000) });
    }

    [Fact]
    public void A_test_forces_the_draws_of_code_that_uses_the_static_accessor()
    {
        using var host = new HeadlessHost();
        // The static Rand draws from the source of the current host's runtime, so entries queued
        // here reach code that never sees the source.
        host.Runtime.Random.EnqueueHighest().EnqueueFraction(0);
        Assert.Equal(99, Rand.Range(0, 100));
        Assert.Equal(0f, Rand.Value);
        // The point takes two draws, first the angle and then the distance. A quarter turn at full
        // distance is (0, 1).
        host.Runtime.Random.EnqueueFraction(0.25).EnqueueFraction(1);
        var p = Rand.InsideUnitCircle;
        Assert.Equal(0f, p.X, 5);
        Assert.Equal(1f, p.Y, 5);
    }

    [Fact]
    public void Fractions_outside_zero_to_one_and_non_finite_values_are_refused()
    {
        var random = new RandomSource(1);
        Assert.Throws<ArgumentOutOfRangeException>(() => random.EnqueueFraction(1.5));
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Enqueue(double.NaN));
        // A refused entry must not stay in the queue, where it would spoil a later draw.
        Assert.Equal(0, random.ScriptedLeft);
    }

    private static void Script(RandomSource random, string how)
    {
        // "lowest" and "highest" have no second part, so parts[1] is read only for "fraction" and
        // for the default case, which serves "value".
        var parts = how.Split(' ');
        switch (parts[0])
        {
            case "lowest": random.EnqueueLowest(); break;
            case "highest": random.EnqueueHighest(); break;
            // The invariant culture keeps "0.5" readable on machines that use a decimal comma.
            case "fraction": random.EnqueueFraction(double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)); break;
            default: random.Enqueue(double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}
