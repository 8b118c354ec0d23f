using Tillwright.Engine;

namespace Tillwright.Game.Tests.Defs;

/// <summary>Stand-in of the destructible component whose loot a tree's fruit list becomes.</summary>
public sealed class Destructible : Component
{
    public List<SData> loots = new();
}
