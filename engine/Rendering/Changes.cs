namespace Tillwright.Engine;

/// <summary>The setter of a value that tells of its change: only a new value counts.</summary>
internal static class Changes
{
    /// <summary>Stores <paramref name="value"/> in <paramref name="field"/>; true when it differs from what was there.</summary>
    public static bool Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return false;
        field = value;
        return true;
    }
}
