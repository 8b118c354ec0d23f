namespace Tillwright;

/// <summary>
/// A tag that definitions and world objects carry. Groups are compared by identity (the same
/// loaded object), never by <see cref="group_id"/>; definitions name a group by its file name.
/// </summary>
[System.Text.Json.Serialization.JsonConverter(typeof(DefinitionReferenceConverter<GroupData>))]
public sealed class GroupData
{
    public string group_id = "";
    public string title = "";
    /// <summary>Name of the icon in content/icons (without ".png").</summary>
    public string? icon;

    /// <summary>The content file this group was read from.</summary>
    internal string SourcePath { get; set; } = "";
}
