using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>The walk every registry query shares, on plain objects along the x axis.</summary>
public class LiveLookupTests
{
    private sealed class Marker : Component
    {
        public string uid = "";
        public int kind;
    }

    private static List<Marker> Line(params (float X, int Kind, string Uid)[] objects)
    {
        var list = new List<Marker>();
        foreach (var (x, kind, uid) in objects)
        {
            var go = new GameObject("m" + list.Count);
            go.Transform.Position = new Vector3(x, 0f, 0f);
            var m = go.AddComponent<Marker>();
            m.kind = kind;
            m.uid = uid;
            list.Add(m);
        }
        return list;
    }

    /// <summary>Positions on the x axis, the range, the kind asked for (-1: any), the index expected (-1: none) and the count in range.</summary>
    public static TheoryData<float[], float, int, int, int> Cases => new()
    {
        { [3f, 1f, 2f], 5f, -1, 1, 3 },
        { [2f, -2f], 5f, -1, 0, 2 },          // a tie: the first met
        { [5f], 5f, -1, -1, 0 },              // exactly at the range: outside
        { [5f, 4.99f], 5f, -1, 1, 1 },
        { [1f, 2f, 3f], 5f, 1, 1, 1 },        // only odd indexes are of kind 1
        { [1f, 9f], 5f, 1, -1, 0 },
        { [], 5f, -1, -1, 0 },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Nearest_and_count_are_strictly_inside_the_range_and_the_first_met_wins_a_tie(float[] xs, float range, int kind, int expected, int count)
    {
        using var host = new HeadlessHost();
        var list = Line(xs.Select((x, i) => (x, i % 2, "")).ToArray());

        var nearest = kind < 0
            ? LiveLookup.Nearest(list, Vector3.Zero, range)
            : LiveLookup.Nearest(list, Vector3.Zero, range, kind, static (m, k) => m.kind == k);

        Assert.Same(expected < 0 ? null : list[expected], nearest);
        Assert.Equal(count, LiveLookup.CountInRange(list, Vector3.Zero, range, kind, static (m, k) => k < 0 || m.kind == k));
    }

    [Fact]
    public void A_measure_can_leave_objects_out_and_move_them_further_away()
    {
        using var host = new HeadlessHost();
        var list = Line((1f, 0, ""), (2f, 1, ""), (3f, 0, ""));

        // Kind 0 counts 1.5 further away; kind 1 is left out: the object at 3 (4.5) loses to the one at 1 (2.5).
        var found = LiveLookup.Nearest(list, Vector3.Zero, 10f, 1.5f, static (m, penalty, at) =>
            m.kind == 1 ? LiveLookup.Excluded : Vector3.Distance(m.Transform.Position, at) + penalty);

        Assert.Same(list[0], found);
        Assert.Null(LiveLookup.Nearest(list, Vector3.Zero, 2.5f, 1.5f, static (m, penalty, at) => Vector3.Distance(m.Transform.Position, at) + penalty));
    }

    [Theory]
    [InlineData("b", 1)]
    [InlineData("a", 0)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    [InlineData("zz", -1)]
    public void By_identifier_finds_the_first_with_it_and_never_an_empty_one(string? uid, int expected)
    {
        using var host = new HeadlessHost();
        var list = Line((0f, 0, "a"), (1f, 0, "b"), (2f, 0, "b"), (3f, 0, ""));

        Assert.Same(expected < 0 ? null : list[expected], LiveLookup.ByUID(list, uid, static m => m.uid));
    }

    [Fact]
    public void All_of_keeps_list_order_in_a_new_list()
    {
        using var host = new HeadlessHost();
        var list = Line((0f, 1, ""), (1f, 0, ""), (2f, 1, ""));

        var odd = LiveLookup.AllOf(list, 1, static (m, k) => m.kind == k);

        Assert.Equal([list[0], list[2]], odd);
        Assert.NotSame(list, odd);
    }
}
