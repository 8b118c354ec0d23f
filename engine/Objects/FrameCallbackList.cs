using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// The components of one per-frame callback (Update, LateUpdate or FixedUpdate) in the order they
/// were added, with a bit per slot for whether the component is awake. A pass visits only the awake
/// ones, so a thousand sleeping components cost a few word reads; one woken during a pass is still
/// called in that pass when its slot lies ahead, as if it had been polling all along.
/// </summary>
internal sealed class FrameCallbackList(int kind)
{
    private Component[] items = new Component[64];
    private ulong[] awake = new ulong[1];
    private int count;
    private int awakeCount;

    /// <summary>Which of a component's slots this list keeps (0 Update, 1 LateUpdate, 2 FixedUpdate).</summary>
    public int Kind { get; } = kind;

    /// <summary>Every component in the list, awake or asleep.</summary>
    public int Count => count;

    /// <summary>The components that are awake.</summary>
    public int AwakeCount => awakeCount;

    public void Add(Component c)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        if ((count >> 6) >= awake.Length) Array.Resize(ref awake, awake.Length * 2);
        items[count] = c;
        c.FrameSlots[Kind] = count;
        count++;
        if (!c.Asleep) Set(count - 1, true);
    }

    /// <summary>Marks the component awake or asleep; nothing when it is not in this list.</summary>
    public void SetAwake(Component c, bool on)
    {
        var slot = c.FrameSlots[Kind];
        if (slot >= 0) Set(slot, on);
    }

    /// <summary>The component in <paramref name="slot"/>.</summary>
    public Component this[int slot]
    {
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
        get => items[slot];
    }

    /// <summary>
    /// The first awake slot from <paramref name="from"/> on and below <paramref name="end"/>, or -1.
    /// A pass asks again after every call, so a component woken ahead of it is still called.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public int NextAwake(int from, int end)
    {
        var words = awake;
        for (var slot = from; slot < end;)
        {
            var bits = words[slot >> 6] >> (slot & 63);
            if (bits != 0) return (slot += BitOperations.TrailingZeroCount(bits)) < end ? slot : -1;
            slot = (slot | 63) + 1;
        }
        return -1;
    }

    /// <summary>Drops the components that match, keeping the order of the rest.</summary>
    public void RemoveAll(Predicate<Component> drop)
    {
        var kept = 0;
        Array.Clear(awake);
        awakeCount = 0;
        for (var i = 0; i < count; i++)
        {
            var c = items[i];
            if (drop(c))
            {
                c.FrameSlots[Kind] = -1;
                continue;
            }
            items[kept] = c;
            c.FrameSlots[Kind] = kept;
            if (!c.Asleep) Set(kept, true);
            kept++;
        }
        Array.Clear(items, kept, count - kept);
        count = kept;
    }

    private void Set(int slot, bool on)
    {
        ref var word = ref awake[slot >> 6];
        var bit = 1UL << (slot & 63);
        var was = (word & bit) != 0;
        if (was == on) return;
        word ^= bit;
        awakeCount += on ? 1 : -1;
    }
}
