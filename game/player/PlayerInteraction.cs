using System.Runtime.CompilerServices;

namespace Tillwright;

/// <summary>
/// The player character's interaction range, which world objects add to their own use range.
/// Kept beside the character until the character carries the setting itself; a member of the
/// character of the same name then takes precedence and this class can go.
/// </summary>
public static class PlayerInteraction
{
    private sealed class Range
    {
        public float Value;
    }

    private static readonly ConditionalWeakTable<PlayerCharacter, Range> Ranges = new();

    extension(PlayerCharacter player)
    {
        /// <summary>Added to every selectable's use range and every building's build distance; 0 by default.</summary>
        public float interact_range
        {
            get => Ranges.TryGetValue(player, out var r) ? r.Value : 0f;
            set => Ranges.GetOrCreateValue(player).Value = value;
        }
    }
}
