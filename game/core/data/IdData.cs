namespace Tillwright;

/// <summary>A definition with an identifier: the key of the definition within its kind.</summary>
public abstract class IdData : SData
{
    /// <summary>Key within the kind; save records, table rows and lookups use it (exact, case-sensitive).</summary>
    public string id = "";
}
