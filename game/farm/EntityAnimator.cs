/// <summary>
/// The tap and destroy motions of a world object. The world only finds it on its objects for now;
/// the motions themselves come with the tweens.
/// </summary>
public sealed class EntityAnimator : Component
{
}
