using System.Numerics;

namespace Tillwright.Engine;

/// <summary>One finger in a frame: its id, screen position (pixels, y down), movement since the last frame, phase and seconds since it touched down.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase, float HeldTime);
