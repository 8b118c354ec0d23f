namespace Tillwright;

/// <summary>
/// A ridable animal: it takes one rider, stands still while the rider gets on and off, and gives
/// the rider the point to sit at. Only what the player's riding needs is here.
/// </summary>
public sealed class AnimalRide : Component
{
    private static readonly InstanceList<AnimalRide> rides = new("AnimalRide.rides");

    /// <summary>Where the rider sits; the animal's own position without one.</summary>
    public Transform? ride_root;

    public PlayerCharacter? rider { get; private set; }

    protected override void Awake() => rides.Add(this);

    protected override void OnDestroy()
    {
        RemoveRider();
        rides.Remove(this);
    }

    /// <summary>Takes the character as rider when it has none; the animal stops.</summary>
    public void SetRider(PlayerCharacter? player)
    {
        if (rider != null || player == null) return;
        rider = player;
        GetComponent<Character>()?.Stop();
    }

    /// <summary>Forgets the rider; the animal stops.</summary>
    public void StopRide()
    {
        if (rider == null) return;
        rider = null;
        GetComponent<Character>()?.Stop();
    }

    /// <summary>Ends the ride from the rider's side.</summary>
    public void RemoveRider() => rider?.Riding?.StopRide();

    public Vector3 GetRideRoot() => ride_root != null ? ride_root.Position : Transform.Position;

    public bool IsDead() => GetComponent<Character>()?.IsDead() == true;

    public bool IsMoving() => GetComponent<Character>()?.IsMoving() == true;

    /// <summary>The nearest ridable animal strictly within the range, or none.</summary>
    public static AnimalRide? GetNearest(Vector3 pos, float range = 999f)
    {
        AnimalRide? nearest = null;
        var best = range;
        foreach (var r in rides.Items)
        {
            var d = Vector3.Distance(r.Transform.Position, pos);
            if (d < best)
            {
                best = d;
                nearest = r;
            }
        }
        return nearest;
    }

    public static List<AnimalRide> GetAll() => rides.Items;
}
