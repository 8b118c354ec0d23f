namespace Tillwright.Engine;

/// <summary>
/// The open list of a grid path search: cells by priority, the lower first, a tie going to the lower
/// cell number. Each cell is in it at most once; queuing a queued cell again with a lower priority
/// moves it up in place, so the search never meets an outdated entry. Its arrays are kept from one
/// search to the next.
/// </summary>
internal sealed class CellHeap
{
    private int[] cells = new int[64];
    private float[] priorities = new float[64];
    // Where each cell stands in the heap, or -1.
    private int[] slotOf = [];
    private int count;

    public int Count => count;

    /// <summary>Empties the heap for a grid of <paramref name="cellCount"/> cells.</summary>
    public void Reset(int cellCount)
    {
        if (slotOf.Length != cellCount) slotOf = new int[cellCount];
        Array.Fill(slotOf, -1);
        count = 0;
    }

    /// <summary>Queues the cell, or moves it up when it is queued with a higher priority already.</summary>
    public void Push(int cell, float priority)
    {
        var slot = slotOf[cell];
        if (slot < 0)
        {
            if (count == cells.Length)
            {
                Array.Resize(ref cells, count * 2);
                Array.Resize(ref priorities, count * 2);
            }
            slot = count++;
        }
        else if (!Before(priority, cell, priorities[slot], cells[slot])) return;
        Up(slot, cell, priority);
    }

    /// <summary>Takes the first cell out; false when the heap is empty.</summary>
    public bool TryPop(out int cell, out float priority)
    {
        if (count == 0)
        {
            cell = -1;
            priority = 0f;
            return false;
        }
        cell = cells[0];
        priority = priorities[0];
        slotOf[cell] = -1;
        if (--count > 0) Down(0, cells[count], priorities[count]);
        return true;
    }

    private static bool Before(float p, int c, float q, int d) => p < q || (p == q && c < d);

    private void Up(int slot, int cell, float priority)
    {
        while (slot > 0)
        {
            var parent = (slot - 1) >> 2;
            if (!Before(priority, cell, priorities[parent], cells[parent])) break;
            Place(slot, cells[parent], priorities[parent]);
            slot = parent;
        }
        Place(slot, cell, priority);
    }

    private void Down(int slot, int cell, float priority)
    {
        while (true)
        {
            var first = 4 * slot + 1;
            if (first >= count) break;
            // The first of up to four children.
            var child = first;
            var last = Math.Min(first + 4, count);
            for (var k = first + 1; k < last; k++)
                if (Before(priorities[k], cells[k], priorities[child], cells[child])) child = k;
            if (!Before(priorities[child], cells[child], priority, cell)) break;
            Place(slot, cells[child], priorities[child]);
            slot = child;
        }
        Place(slot, cell, priority);
    }

    private void Place(int slot, int cell, float priority)
    {
        cells[slot] = cell;
        priorities[slot] = priority;
        slotOf[cell] = slot;
    }
}
