namespace Tillwright;

/// <summary>
/// The player's swimming: over ground of a water layer the character swims by itself, at its swim
/// speed, with its model sunk a little, losing energy every second; back on dry ground it walks again.
/// </summary>
public sealed class PlayerCharacterSwim : Component
{
    /// <summary>Seconds the character is busy when it enters or leaves the water.</summary>
    public const float TransitionBusy = 0.25f;
    /// <summary>Audio channel and volume of the start sound.</summary>
    public const string SoundChannel = "character";
    public const float SoundVolume = 0.8f;

    /// <summary>Replaces the move speed while swimming.</summary>
    public float swim_speed = 1f;
    /// <summary>Energy lost per second of swimming.</summary>
    public float swim_energy = 1f;
    /// <summary>Layers that count as water (layer 4).</summary>
    public int water_layer = 1 << 4;
    /// <summary>Layers of the water's edges (layer 14).</summary>
    public int water_obstacle_layer = 1 << 14;
    /// <summary>The avatar's model, which sinks while swimming; none leaves the model alone.</summary>
    public Transform? swim_mesh_offset;
    public float swim_offset_y = -1f;
    /// <summary>Lowers the camera by the same offset.</summary>
    public bool swim_offset_camera;
    public Template? swim_start_fx;
    public Template? swim_ongoing_fx;
    public AudioClip? swim_start_audio;

    public bool is_swimming { get; private set; }
    /// <summary>Where the model eases to.</summary>
    public Vector3 swim_mesh_tpos { get; private set; }
    /// <summary>The layers of the ground under the character at the last physics step.</summary>
    public int[] cground_layers => ground_layers.ToArray();

    private PlayerCharacter? character;
    // Filled again every physics step, never made anew.
    private readonly List<int> ground_layers = new();
    private GameObject? swimming_fx;

    protected override void Awake()
    {
        character = GetComponent<PlayerCharacter>();
        if (swim_mesh_offset != null) swim_mesh_tpos = swim_mesh_offset.LocalPosition;
        if (swim_ongoing_fx != null)
        {
            swimming_fx = swim_ongoing_fx.Instantiate(Transform.Position, Quaternion.Identity, Transform);
            swimming_fx.SetActive(false);
        }
    }

    protected override void FixedUpdate()
    {
        if (TheGame.Get()?.IsPaused() == true || character == null || character.IsDead()) return;
        PhysicsTool.DetectGroundLayers(character.GetColliderCenter(), character.GetColliderHeightRadius(), ground_layers);
    }

    protected override void Update()
    {
        if (TheGame.Get()?.IsPaused() == true || character == null || character.IsDead()) return;
        var overWater = false;
        foreach (var layer in ground_layers)
            if ((water_layer & (1 << layer)) != 0) overWater = true;
        if (is_swimming && !overWater) StopSwimming();
        else if (!is_swimming && overWater) StartSwim();
        if (swim_mesh_offset != null)
            swim_mesh_offset.LocalPosition = Vector3.Lerp(swim_mesh_offset.LocalPosition, swim_mesh_tpos, Math.Clamp(Time.DeltaTime * 20f, 0f, 1f));
        if (is_swimming) character.character_attr?.AddAttribute(AttributeType.Energy, -swim_energy * Time.DeltaTime);
    }

    public bool IsSwimming() => is_swimming;

    public void StartSwim()
    {
        if (is_swimming) return;
        is_swimming = true;
        swim_mesh_tpos += Vector3.UnitY * swim_offset_y;
        // At the character, turned as the effect's template is.
        swim_start_fx?.Instantiate(Transform.Position);
        swimming_fx?.SetActive(true);
        character?.TriggerBusy(TransitionBusy);
        if (swim_offset_camera && TheCamera.Get() is { } camera) camera.custom_offset = Vector3.UnitY * swim_offset_y;
        if (swim_start_audio != null) TheAudio.Get()?.PlaySFX(SoundChannel, swim_start_audio, SoundVolume, true);
    }

    public void StopSwimming()
    {
        if (!is_swimming) return;
        is_swimming = false;
        swim_mesh_tpos -= Vector3.UnitY * swim_offset_y;
        swimming_fx?.SetActive(false);
        character?.TriggerBusy(TransitionBusy);
        if (swim_offset_camera && TheCamera.Get() is { } camera) camera.custom_offset = Vector3.Zero;
    }
}
