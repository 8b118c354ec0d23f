namespace Tillwright;

/// <summary>
/// Root of every definition that can be turned into a world object. Definitions are shared,
/// read-mostly data loaded from content/defs; only their id is ever saved.
/// </summary>
[System.Text.Json.Serialization.JsonConverter(typeof(DefinitionReferenceConverter<SData>))]
public abstract class SData
{
    /// <summary>The content file this definition was read from ("" for one made in code).</summary>
    internal string SourcePath { get; set; } = "";
}
