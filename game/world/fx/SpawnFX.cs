namespace Tillwright;

/// <summary>A one-shot effect that removes its object <see cref="lifetime"/> seconds after it starts.</summary>
public sealed class SpawnFX : Component
{
    public float lifetime = 5f;

    protected override void Start() => GameObject.Destroy(lifetime);
}
