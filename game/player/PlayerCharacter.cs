namespace Tillwright;

/// <summary>
/// The player character, as far as the game state needs it: the class-wide list of live players and
/// the first one, the player's save record, its facing direction and whether it is dead. Every frame
/// while the game runs it keeps its position in its record.
/// </summary>
public sealed class PlayerCharacter : Component
{
    private static readonly InstanceList<PlayerCharacter> players_list = new("PlayerCharacter.players_list");
    private static readonly SingletonSlot<PlayerCharacter> first = new("PlayerCharacter.player_first");

    /// <summary>Id of the player; 0 for the one player.</summary>
    public int player_id;

    /// <summary>The combat part, whose dead flag ends the game.</summary>
    public PlayerCharacterCombat? character_combat { get; private set; }

    /// <summary>The attribute, experience and wallet part.</summary>
    public PlayerCharacterAttribute? character_attr => GetComponent<PlayerCharacterAttribute>();
    /// <summary>The goods and storage part.</summary>
    public PlayerCharacterInventory? character_inventory => GetComponent<PlayerCharacterInventory>();
    /// <summary>The crafting and build-mode part.</summary>
    public PlayerCharacterCraft? character_craft => GetComponent<PlayerCharacterCraft>();

    /// <summary>The horizontal direction the character faces.</summary>
    public Vector3 facing { get; private set; } = Vector3.UnitZ;

    /// <summary>The live player character with the lowest id.</summary>
    public static PlayerCharacter? player_first => first.Value;

    protected override void Awake()
    {
        players_list.Add(this);
        if (first.Value == null || player_id < first.Value.player_id) first.Set(this);
        character_combat = GetComponent<PlayerCharacterCombat>();
    }

    protected override void Update()
    {
        var game = TheGame.Get();
        if (game != null && game.IsPaused()) return;
        if (PlayerData.Get() == null) return;
        SaveData.position = new Vector3Data(Transform.Position);
    }

    protected override void OnDestroy()
    {
        players_list.Remove(this);
        if (first.Value != this) return;
        first.Clear(this);
        foreach (var p in players_list.Items)
            if (first.Value == null || p.player_id < first.Value.player_id) first.Set(p);
    }

    /// <summary>The player's record in the loaded save model; never null while a model is loaded.</summary>
    public PlayerCharacterData SaveData => PlayerCharacterData.Get(player_id);

    /// <summary>True when the combat part marks the character dead.</summary>
    public bool IsDead() => character_combat != null && character_combat.IsDead();

    /// <summary>Faces the point horizontally; a point within 0.01 units horizontally changes nothing.</summary>
    public void FaceTorward(Vector3 point)
    {
        var dir = point - Transform.Position;
        dir.Y = 0f;
        if (dir.Length() <= 0.01f) return;
        facing = Vector3.Normalize(dir);
    }

    /// <summary>Turns the character to look along a horizontal direction and faces it.</summary>
    internal void LookAlong(Vector3 horizontal)
    {
        var dir = Vector3.Normalize(horizontal);
        Transform.Rotation = Mathf.LookRotation(dir, Vector3.UnitY);
        facing = dir;
    }

    /// <summary>The first live player whose id equals <paramref name="id"/>, in creation order, or null.</summary>
    public static PlayerCharacter? Get(int id)
    {
        foreach (var p in players_list.Items)
            if (p.player_id == id) return p;
        return null;
    }

    /// <summary>The live player characters, in creation order.</summary>
    public static List<PlayerCharacter> GetAll() => players_list.Items;
}
