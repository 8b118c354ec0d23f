namespace Tillwright;

/// <summary>
/// A doorway to another scene, and the arrival point of its own scene under <see cref="entry_index"/>:
/// a scene loaded with that entry index places the player at this exit plus <see cref="entry_offset"/>.
/// </summary>
public sealed class ExitZone : Component, ITriggerHandler
{
    /// <summary>Seconds after creation during which a player standing inside is not sent away.</summary>
    public const float EnterGuard = 0.1f;

    private static readonly InstanceList<ExitZone> exit_list = new("ExitZone.exit_list");

    /// <summary>Scene to go to; blank means the exit does nothing.</summary>
    public string scene = "";
    /// <summary>Entry index to arrive at in that scene.</summary>
    public int go_to_index;
    /// <summary>The index under which this exit serves as an arrival point.</summary>
    public int entry_index = 1;
    /// <summary>Added to the exit's position when a player arrives here.</summary>
    public Vector3 entry_offset;

    /// <summary>Seconds since the exit was created.</summary>
    public float timer { get; private set; }

    protected override void Awake() => exit_list.Add(this);

    protected override void Update() => timer += Time.DeltaTime;

    protected override void OnDestroy() => exit_list.Remove(this);

    // A player who arrives standing inside the exit does not leave again at once.
    void ITriggerHandler.OnTriggerEnter(Collider other)
    {
        if (timer > EnterGuard && other.GameObject.GetComponent<PlayerCharacter>() != null) EnterZone();
    }

    void ITriggerHandler.OnTriggerExit(Collider other) { }

    /// <summary>Goes to <see cref="scene"/> at <see cref="go_to_index"/> when the scene is not blank.</summary>
    public void EnterZone()
    {
        if (string.IsNullOrWhiteSpace(scene)) return;
        TheGame.Get()?.TransitionToScene(scene, go_to_index);
    }

    /// <summary>The first registered exit whose entry index equals <paramref name="index"/>, or null.</summary>
    public static ExitZone? GetIndex(int index)
    {
        foreach (var exit in exit_list.Items)
            if (exit.entry_index == index) return exit;
        return null;
    }
}
