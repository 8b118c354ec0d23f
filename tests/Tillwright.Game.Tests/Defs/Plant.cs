using Tillwright.Engine;

namespace Tillwright.Game.Tests.Defs;

/// <summary>Stand-in of the plant component with the growth timers a plant definition writes into its templates.</summary>
public sealed class Plant : Component
{
    public float grow_time_d = 1, grow_time_h, grow_time_m, grow_time_s;
}
