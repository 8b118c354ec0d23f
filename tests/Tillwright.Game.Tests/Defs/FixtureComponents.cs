using Tillwright.Engine;

namespace Tillwright.Game.Tests.Defs;

// Stand-ins with the member names the definitions write into templates; the real world components
// are found by the same short type names.

public sealed class Plant : Component
{
    public float grow_time_d = 1, grow_time_h, grow_time_m, grow_time_s;
}

public sealed class AnimalLivestock : Component
{
    public float grow_time_d = 1, grow_time_h, grow_time_m, grow_time_s;
    public ItemData? item_produce;
    public ItemData? eaten_food;
}

public sealed class Destructible : Component
{
    public List<SData> loots = new();
}
