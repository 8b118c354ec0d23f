namespace Tillwright;

/// <summary>Kind of weapon.</summary>
public enum WeaponType
{
    None = 0,
    WeaponMelee = 10,
    WeaponRanged = 20,
}
