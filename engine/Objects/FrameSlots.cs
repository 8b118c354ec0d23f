using System.Runtime.CompilerServices;

namespace Tillwright.Engine;

/// <summary>Where a component stands in each per-frame callback list (Update, LateUpdate, FixedUpdate); -1 where it is in none.</summary>
[InlineArray(3)]
internal struct FrameSlots
{
    private int first;

    public static FrameSlots None
    {
        get
        {
            var slots = new FrameSlots();
            slots[0] = slots[1] = slots[2] = -1;
            return slots;
        }
    }
}
