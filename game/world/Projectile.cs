namespace Tillwright;

/// <summary>
/// The missile of a ranged attack (an arrow, a stone): it flies straight with a slight drop, may bend
/// at first from an aim line into its own flight line, hurts the first destructible it touches that
/// may be hit at range, and removes itself after <see cref="duration"/> seconds otherwise. It stands
/// still while the game is paused. Its object needs a trigger collider and a kinematic rigid body.
/// </summary>
public sealed class Projectile : Component, ITriggerHandler
{
    public const string SoundChannel = "projectile";
    // Below this the bend is too short to fly.
    private const float MinCurve = 0.01f;

    /// <summary>Units per second along the flight direction.</summary>
    public float speed = 10f;
    /// <summary>Seconds before the projectile removes itself.</summary>
    public float duration = 10f;
    /// <summary>Downward change of the flight direction per second.</summary>
    public float gravity = 0.2f;
    public AudioClip? shoot_sound;

    /// <summary>Set by the shooter: weapon damage plus ammunition damage.</summary>
    public int damage;
    /// <summary>Set by the shooter: unit flight direction; it grows by the drop while flying.</summary>
    public Vector3 dir = Vector3.UnitZ;
    /// <summary>Set by the shooter and passed on as the attacker.</summary>
    public PlayerCharacter? shooter;
    /// <summary>Initial heading of the bend.</summary>
    public Vector3 curve_dir;
    /// <summary>Distance over which the heading bends from <see cref="curve_dir"/> to <see cref="dir"/>.</summary>
    public float curve_dist;

    /// <summary>Seconds flown.</summary>
    public float timer { get; private set; }

    private bool spent;

    protected override void Start() => TheAudio.Get()?.PlaySFX(SoundChannel, shoot_sound, 0.8f, priority: true);

    protected override void Update()
    {
        if (spent || TheGame.Get()?.IsPaused() == true) return;
        var dt = Time.DeltaTime;
        Vector3 facing;
        if (curve_dist > MinCurve && timer * speed < curve_dist)
        {
            var t = Math.Clamp(timer * speed / curve_dist, 0f, 1f);
            var heading = curve_dir * (1f - t) + dir * t;
            Transform.Position += heading * speed * dt;
            facing = heading;
        }
        else
        {
            Transform.Position += dir * speed * dt;
            dir += -Vector3.UnitY * gravity * dt;
            facing = dir;
        }
        if (facing.LengthSquared() > 0f) Transform.Rotation = Mathf.LookRotation(Vector3.Normalize(facing), Vector3.UnitY);

        timer += dt;
        if (timer > duration) Remove();
    }

    /// <summary>Bends the flight: it starts along <paramref name="direction"/> and reaches its own direction after 1.25 times <paramref name="distance"/>.</summary>
    public void SetInitialCurve(Vector3 direction, float distance)
    {
        curve_dir = direction;
        curve_dist = 1.25f * distance;
    }

    void ITriggerHandler.OnTriggerEnter(Collider other)
    {
        if (spent) return;
        var target = other.GameObject.GetComponent<Destructible>();
        if (target == null || target.attack_melee_only) return;
        if (shooter != null) target.TakeDamage(shooter, damage);
        else target.TakeDamage(damage);
        Remove();
    }

    void ITriggerHandler.OnTriggerExit(Collider other) { }

    // The object goes at the end of the frame; a second shape touched in the same step is not hit.
    private void Remove()
    {
        spent = true;
        GameObject.Destroy();
    }
}
