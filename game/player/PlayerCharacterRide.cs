namespace Tillwright;

/// <summary>
/// The player's riding: on an animal the character is busy, cannot walk and has no collider; it
/// sits at the animal's ride root facing where the animal faces, and its saved position is the
/// animal's. The jump, action or cancel key, or the animal's death, ends the ride.
/// </summary>
public sealed class PlayerCharacterRide : Component
{
    /// <summary>How near an animal must be for <see cref="RideNearest"/>.</summary>
    public const float NearestRange = 2f;

    public bool is_riding { get; private set; }
    public AnimalRide? riding_animal { get; private set; }

    private PlayerCharacter? character;

    protected override void Awake() => character = GetComponent<PlayerCharacter>();

    protected override void Update()
    {
        if (!is_riding || character == null || TheGame.Get()?.IsPaused() == true || character.IsDead()) return;
        if (riding_animal == null || riding_animal.IsDestroyed || riding_animal.IsDead())
        {
            StopRide();
            return;
        }
        Transform.Position = riding_animal.GetRideRoot();
        var forward = riding_animal.Transform.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() > 1e-8f) character.LookAlong(forward);
        if (character.IsControlsEnabled() && PlayerControls.Get(character.player_id) is { } keys
            && (keys.IsPressJump() || keys.IsPressAction() || keys.IsPressUICancel()))
            StopRide();
    }

    /// <summary>Gets on the animal when not riding and the character may move.</summary>
    public void RideAnimal(AnimalRide? animal)
    {
        if (is_riding || animal == null || character == null || !character.IsMovementEnabled()) return;
        is_riding = true;
        riding_animal = animal;
        character.SetBusy(true);
        character.DisableMovement();
        character.DisableCollider();
        Transform.Position = animal.GetRideRoot();
        animal.SetRider(character);
    }

    /// <summary>Rides the nearest ridable animal within two units.</summary>
    public void RideNearest() => RideAnimal(AnimalRide.GetNearest(Transform.Position, NearestRange));

    /// <summary>Gets off: the animal is told, movement, collider and the busy flag come back.</summary>
    public void StopRide()
    {
        if (!is_riding) return;
        var animal = riding_animal;
        is_riding = false;
        riding_animal = null;
        if (animal != null && !animal.IsDestroyed) animal.StopRide();
        if (character == null) return;
        character.SetBusy(false);
        character.EnableMovement();
        character.EnableCollider();
    }

    public bool IsRiding() => is_riding;

    public AnimalRide? GetAnimal() => riding_animal;

    public PlayerCharacter? GetCharacter() => character;
}
