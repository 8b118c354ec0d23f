namespace Tillwright.Engine;

/// <summary>
/// The renderers whose place in the drawing order or whose look changed, in the order they changed,
/// so that a <see cref="DrawList"/> visits only those. Positions count from the first change ever
/// noted; a reader that fell behind what was dropped builds its whole list again.
/// </summary>
internal static class DrawChanges
{
    // Past this many entries nobody reads (no list is built, as in tests without a window), the log is
    // dropped rather than keep destroyed renderers and their objects alive.
    private const int MaxUnread = 65_536;

    private static readonly List<Renderer> Log = new();

    /// <summary>The position of the first entry still held.</summary>
    public static long Start { get; private set; }

    /// <summary>The position after the last entry.</summary>
    public static long End => Start + Log.Count;

    // Up to where some reader has read: a renderer already noted after it need not be noted again.
    private static long readMark;

    public static void Note(Renderer r)
    {
        if (r.NotedAt >= readMark && r.NotedAt >= Start) return;
        if (Log.Count >= MaxUnread) Drop();
        r.NotedAt = End;
        Log.Add(r);
    }

    /// <summary>The renderer at <paramref name="position"/> (between <see cref="Start"/> and <see cref="End"/>).</summary>
    public static Renderer At(long position) => Log[(int)(position - Start)];

    /// <summary>A reader read everything before <paramref name="position"/>; when it read all, the log starts afresh.</summary>
    public static void Read(long position)
    {
        readMark = Math.Max(readMark, position);
        if (position == End && Log.Count > 1024) Drop();
    }

    /// <summary>Forgets every entry (the last renderer is gone): readers behind rebuild.</summary>
    public static void Drop()
    {
        Start = End;
        Log.Clear();
        readMark = Start;
    }
}
