using Tillwright;

/// <summary>The developers' debug hub; it has no behaviour of its own.</summary>
public sealed class DebugManager : Component
{
}
