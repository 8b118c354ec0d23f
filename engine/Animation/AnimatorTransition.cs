namespace Tillwright.Engine;

/// <summary>
/// A move from one state (none = from any state) to another, taken when its trigger is set (the
/// trigger is then consumed) or when its bool parameter has the wanted value; with neither, when the
/// state has played once. <see cref="Duration"/> is the cross-fade time in seconds.
/// </summary>
public sealed record AnimatorTransition(string? From, string To)
{
    public string? Trigger { get; init; }
    public string? Bool { get; init; }
    public bool BoolValue { get; init; } = true;
    public float Duration { get; init; }
}
