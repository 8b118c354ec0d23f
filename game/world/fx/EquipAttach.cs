namespace Tillwright;

/// <summary>An attach point inside a character's model (a hand, the head, the back) where the equipped item of one slot is shown.</summary>
public sealed class EquipAttach : Component
{
    /// <summary>The equipment slot shown here.</summary>
    public EquipSlot slot = EquipSlot.None;
    /// <summary>The left or right point of that slot; <see cref="EquipSide.Default"/> serves both.</summary>
    public EquipSide side = EquipSide.Default;
    /// <summary>Factor on the shown object's starting scale.</summary>
    public float scale = 1f;
    public PlayerCharacter? character;

    protected override void Awake() => character = GameObject.GetComponentInParent<PlayerCharacter>();

    public PlayerCharacter? GetCharacter() => character;

    /// <summary>Whether this point shows <paramref name="wanted"/> on <paramref name="wantedSide"/>: the same slot (never none), and the same side or either side <see cref="EquipSide.Default"/>.</summary>
    public bool Matches(EquipSlot wanted, EquipSide wantedSide) =>
        wanted != EquipSlot.None && slot == wanted && (side == wantedSide || side == EquipSide.Default || wantedSide == EquipSide.Default);
}
