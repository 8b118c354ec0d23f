namespace Tillwright;

/// <summary>
/// The object that shows an equipped item on its character: at the end of every frame it takes the
/// place and turn of its attach point (two-handed things put each part on its own point) and the
/// point's scale on its own starting scale. It goes when its attach point is gone.
/// </summary>
public sealed class EquipItem : Component
{
    public ItemData? data;
    /// <summary>Animation the character plays for a melee attack with it.</summary>
    public string attack_melee_anim = "Attack";
    /// <summary>Animation for a ranged attack.</summary>
    public string attack_ranged_anim = "Shoot";
    /// <summary>Its wind-up and wind-out replace the character's own.</summary>
    public bool override_timing;
    public float attack_windup = 0.7f;
    public float attack_windout = 0.4f;
    /// <summary>The parts shown on the left and right attach points.</summary>
    public GameObject? child_left;
    public GameObject? child_right;
    public EquipAttach? target;
    public EquipAttach? target_left;
    public EquipAttach? target_right;
    public Vector3 start_scale;

    protected override void Start() => start_scale = Transform.LocalScale;

    protected override void LateUpdate()
    {
        if (target == null || target.IsDestroyed || target.GameObject.IsDestroying)
        {
            GameObject.Destroy();
            return;
        }
        Transform.Position = target.Transform.Position;
        Transform.Rotation = target.Transform.Rotation;
        if (child_left == null && child_right == null) Transform.LocalScale = start_scale * target.scale;
        Follow(child_right, target_right);
        Follow(child_left, target_left);
    }

    /// <summary>The character of the main attach point, or none without one.</summary>
    public PlayerCharacter? GetCharacter() => target?.GetCharacter();

    private void Follow(GameObject? part, EquipAttach? point)
    {
        if (part == null || point == null || point.IsDestroyed) return;
        part.Transform.Position = point.Transform.Position;
        part.Transform.Rotation = point.Transform.Rotation;
        part.Transform.LocalScale = start_scale * point.scale;
    }
}
