namespace Tillwright;

/// <summary>
/// Gives a world object hit points: trees, rocks, stumps, bushes, constructions, plants and every
/// creature. It takes damage from players, creatures, projectiles and traps, shakes when hit,
/// regains hit points over game time when told to, and when its hit points run out it dies: it
/// frees its grid cells, drops its loot and the contents of its storage around it, shows its death
/// effect, forgets its saved state and removes its object after a delay.
/// </summary>
/// <remarks>
/// The hit points left after the last hit are saved under the "_hp" key of the object's identifier;
/// points regained by regeneration are not. The death itself lives in <c>Destructible.Death.cs</c>.
/// </remarks>
public sealed partial class Destructible : Component
{
    /// <summary>Suffix of the saved hit points after the object's identifier.</summary>
    public const string HpSuffix = "_hp";
    /// <summary>Channel on which hit and death sounds play.</summary>
    public const string SoundChannel = "destruct";
    /// <summary>Volume of the hit and death sounds.</summary>
    public const float SoundVolume = 0.8f;
    /// <summary>Effects and sounds only play this near the camera's target.</summary>
    public const float NearCamera = 20f;
    /// <summary>Above this the regeneration switch is on.</summary>
    public const float RegenSwitch = 0.01f;

    /// <summary>Hit points; the template value becomes <see cref="max_hp"/> when created.</summary>
    public int hp = 100;
    /// <summary>Subtracted from every hit; a hit always removes at least one point.</summary>
    public int armor;
    /// <summary>Above 0.01 the object regains one hit point per game hour.</summary>
    public float hp_regen;
    /// <summary>The side it stands on as a target; <see cref="AttackTeam.CantAttack"/> makes it immune.</summary>
    public AttackTeam target_team = AttackTeam.Neutral;
    /// <summary>Group of the object as a target.</summary>
    public GroupData? target_group;
    /// <summary>Item group a player must have equipped to attack it.</summary>
    public GroupData? required_item;
    /// <summary>Projectiles pass through it and ranged attacks may not target it.</summary>
    public bool attack_melee_only = true;
    /// <summary>Radius of the object as a target: added to attackers' reach.</summary>
    public float hit_range = 1f;
    /// <summary>What it drops at death; a definition listed n times drops with count n.</summary>
    public List<SData> loots = new();
    /// <summary>Shake when damaged.</summary>
    public bool shake_on_hit = true;
    /// <summary>Seconds between death and the removal of the object.</summary>
    public float destroy_delay;
    /// <summary>Point that attackers and rays aim at; none for just above the object's position.</summary>
    public Transform? attack_center;
    /// <summary>Health bar made under the object while it is damaged; optional.</summary>
    public Template? hp_bar;
    /// <summary>Effect made at the object when hit; optional.</summary>
    public Template? hit_fx;
    /// <summary>Effect made at the object when it dies; optional.</summary>
    public Template? death_fx;
    public AudioClip? hit_sound;
    public AudioClip? death_sound;

    private Selectable? select;
    private UniqueID? unique_id;
    private Buildable? buildable;
    private List<Collider> colliders = new();

    private bool dead;
    private int max_hp;
    private float hp_regen_val;
    private Vector3 shake_center;
    private Vector3 shake_vector;
    private bool is_shaking;
    private float shake_timer;
    private float shake_intensity = 1f;
    private GameObject? hbar;
    private bool tiles_freed;

    /// <summary>Set by a player's hit.</summary>
    public bool hit_by_player { get; private set; }

    /// <summary>Raised after damage from a creature, with the attacker.</summary>
    public event Action<Character>? onDamagedByCharacter;
    /// <summary>Raised after damage from a player, with the attacker.</summary>
    public event Action<PlayerCharacter>? onDamagedByPlayer;
    /// <summary>Raised after any damage.</summary>
    public event Action? onDamaged;
    /// <summary>Raised at death, before the object is removed.</summary>
    public event Action? onDeath;

    protected override void Awake()
    {
        shake_center = Transform.Position;
        unique_id = GetComponent<UniqueID>();
        select = GetComponent<Selectable>();
        buildable = GetComponent<Buildable>();
        colliders = GameObject.GetComponentsInChildren<Collider>(includeInactive: true);
        loots ??= new();
        max_hp = hp;
    }

    protected override void Start()
    {
        // Companions added after this one in the same object (a picture's selectable) are known by now.
        select ??= GetComponent<Selectable>();
        unique_id ??= GetComponent<UniqueID>();
        if (colliders.Count == 0) colliders = GameObject.GetComponentsInChildren<Collider>(includeInactive: true);
        var save = PlayerData.Get();
        if (save == null) return;
        if (save.IsObjectRemoved(GetUID()))
        {
            GameObject.Destroy();
            return;
        }
        if (HasUID() && save.HasCustomInt(GetHpUID())) hp = save.GetCustomInt(GetHpUID());
    }

    protected override void Update()
    {
        UpdateHealthBar();
        // Like every other world timer, the shake and the regeneration wait while the game is paused.
        if (TheGame.Get()?.IsPaused() == true) return;
        var dt = Time.DeltaTime;
        UpdateShake(dt);
        UpdateRegen(dt);
        // Whole, still and not regenerating, it waits for the next hit, which wakes it.
        if (!is_shaking && !NeedsHealthBar() && !Regenerates()) Sleep();
    }

    /// <summary>Damage from a creature: nothing when dead; the hit, the creature event, and death at 0 or below.</summary>
    public void TakeDamage(Character attacker, int damage)
    {
        if (dead) return;
        ApplyDamage(damage);
        onDamagedByCharacter?.Invoke(attacker);
        if (hp <= 0) Kill();
    }

    /// <summary>Damage from a player: nothing when dead; the hit, the player mark and event, and death at 0 or below.</summary>
    public void TakeDamage(PlayerCharacter attacker, int damage)
    {
        if (dead) return;
        ApplyDamage(damage);
        hit_by_player = true;
        onDamagedByPlayer?.Invoke(attacker);
        if (hp <= 0) Kill();
    }

    /// <summary>Damage without an attacker (a trap): nothing when dead; the hit, and death at 0 or below.</summary>
    public void TakeDamage(int damage)
    {
        if (dead) return;
        ApplyDamage(damage);
        if (hp <= 0) Kill();
    }

    /// <summary>
    /// One hit: the damage less the armour, but at least one point, saved under the "_hp" key; the
    /// shake, the hit effect and sound near the camera, then <see cref="onDamaged"/>. Nothing when dead.
    /// </summary>
    public void ApplyDamage(int damage)
    {
        if (dead) return;
        hp -= Math.Max(damage - armor, 1);
        Wake();
        PlayerData.Get()?.SetCustomInt(GetHpUID(), hp);
        if (shake_on_hit) ShakeFX(1f, 0.2f);
        if (IsShownNearCamera())
        {
            MakeFX(hit_fx);
            TheAudio.Get()?.PlaySFX(SoundChannel, hit_sound, SoundVolume, true);
        }
        onDamaged?.Invoke();
    }

    /// <summary>Regains hit points up to the maximum and saves them; nothing when dead.</summary>
    public void Heal(int value)
    {
        if (dead) return;
        hp = Math.Min(hp + value, max_hp);
        Wake();
        PlayerData.Get()?.SetCustomInt(GetHpUID(), hp);
    }

    /// <summary>Starts a shake of the object about where it stands now.</summary>
    public void ShakeFX(float intensity, float duration)
    {
        // A shake that starts while one is running keeps the first one's resting place, so the object never drifts.
        if (!is_shaking) shake_center = Transform.Position;
        is_shaking = true;
        Wake();
        shake_timer = duration;
        shake_intensity = intensity;
    }

    /// <summary>It may be attacked: not immune and not dead.</summary>
    public bool CanBeAttacked() => target_team != AttackTeam.CantAttack && !dead;

    /// <summary>It may be attacked from range.</summary>
    public bool CanAttackRanged() => CanBeAttacked() && !attack_melee_only;

    public bool IsDead() => dead;

    public int GetMaxHP() => max_hp;

    /// <summary>Whether it is shaking now.</summary>
    public bool IsShaking() => is_shaking;

    /// <summary>The object's selectable, or none.</summary>
    public Selectable? Selectable => select;

    /// <summary>The point attackers aim at: the attack centre when set, else just above the object.</summary>
    public Vector3 GetCenter() => attack_center != null ? attack_center.Position : Transform.Position + Vector3.UnitY * 0.1f;

    /// <summary>The identifier; "" when it has none.</summary>
    public string GetUID() => unique_id?.unique_id ?? "";

    public bool HasUID() => !string.IsNullOrEmpty(GetUID());

    /// <summary>The key of the saved hit points; "" without an identifier, which the save ignores.</summary>
    public string GetHpUID() => HasUID() ? GetUID() + HpSuffix : "";

    /// <summary>
    /// Among the switched-on selectables, the destructible of an active one strictly nearer than the
    /// range to the position, measured to the destructible; the first met wins a tie. None otherwise.
    /// </summary>
    public static Destructible? GetNearest(Vector3 pos, float range) =>
        LiveLookup.Nearest(Selectable.GetAllActive(), pos, range, 0, static (s, _, at) =>
            s.IsActive() && s.GetDestructible() is { } d ? Vector3.Distance(d.Transform.Position, at) : LiveLookup.Excluded)
            ?.GetDestructible();

    /// <summary>As <see cref="GetNearest"/>, among the destructibles the player would attack on its own.</summary>
    public static Destructible? GetNearestAutoAttack(PlayerCharacter? player, Vector3 pos, float range)
    {
        var combat = player?.character_combat;
        if (combat == null) return null;
        return LiveLookup.Nearest(Selectable.GetAllActive(), pos, range, combat, static (s, c, at) =>
            s.GetDestructible() is { } d && c.CanAutoAttack(d) ? Vector3.Distance(d.Transform.Position, at) : LiveLookup.Excluded)
            ?.GetDestructible();
    }

    private bool IsShownNearCamera() => select != null && select.IsActive() && select.IsNearCamera(NearCamera);

    private void MakeFX(Template? fx)
    {
        if (fx == null) return;
        var at = Transform.Position;
        Runtime.Current.Batch(() => fx.Instantiate(at, Quaternion.Identity));
    }

    private void UpdateShake(float dt)
    {
        if (!is_shaking) return;
        shake_timer -= dt;
        if (shake_timer > 0f)
        {
            shake_vector = new Vector3(MathF.Cos(16f * MathF.PI * shake_timer) * 0.02f, 0f, MathF.Sin(8f * MathF.PI * shake_timer) * 0.01f);
            Transform.Position += shake_vector * shake_intensity;
        }
        else if (shake_timer > -0.5f)
        {
            Transform.Position = Vector3.Lerp(Transform.Position, shake_center, Math.Min(4f * dt, 1f));
        }
        else
        {
            // Back at rest exactly where it stood, whatever the frame times were.
            Transform.Position = shake_center;
            is_shaking = false;
        }
    }

    // Called every frame: the bar is made in a method of its own, so the closure it captures is only
    // allocated on the frame the bar appears, not on every frame it is not needed.
    private void UpdateHealthBar()
    {
        if (NeedsHealthBar()) MakeHealthBar(hp_bar!);
    }

    private bool NeedsHealthBar() => hbar == null && hp_bar != null && hp > 0 && hp < max_hp;

    private bool Regenerates() => !dead && hp_regen > RegenSwitch && hp < max_hp;

    private void MakeHealthBar(Template template)
    {
        Runtime.Current.Batch(() =>
        {
            hbar = template.Instantiate(Transform.Position, null, Transform);
            if (hbar.GetComponent<HPBar>() is { } bar) bar.target = this;
        });
    }

    private void UpdateRegen(float dt)
    {
        if (!Regenerates()) return;
        hp_regen_val += (TheGame.Get()?.GetGameTimeSpeedPerSec() ?? 0f) * dt;
        if (hp_regen_val >= 1f)
        {
            hp_regen_val -= 1f;
            hp += 1;
        }
    }
}
