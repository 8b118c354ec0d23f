using Tillwright.Engine;

namespace Tillwright.Game.Tests.Defs;

/// <summary>Stand-in of the pen animal component with the members the animal sheet writes into its template.</summary>
public sealed class AnimalLivestock : Component
{
    public float grow_time_d = 1, grow_time_h, grow_time_m, grow_time_s;
    public ItemData? item_produce;
    public ItemData? eaten_food;
}
