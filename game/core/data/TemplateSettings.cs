using System.Text.Json.Nodes;

namespace Tillwright;

/// <summary>
/// Changes component settings of shared templates by component type name, so a definition can
/// tune a template whose component type is built elsewhere; every later instance carries the change.
/// </summary>
internal static class TemplateSettings
{
    /// <summary>The settings of the first component named <paramref name="typeName"/> on the template or a descendant, or null.</summary>
    public static ComponentSettings? Find(Template template, string typeName)
    {
        foreach (var settings in template.Components)
            if (ShortName(settings.Type) == typeName) return settings;
        foreach (var child in template.Children)
            if (Find(child, typeName) is { } found) return found;
        return null;
    }

    /// <summary>Sets one member of that component; false when the template has no such component.</summary>
    public static bool Set(Template template, string typeName, string member, JsonNode? value)
    {
        var settings = Find(template, typeName);
        if (settings == null) return false;
        settings.Values[member] = value;
        return true;
    }

    /// <summary>Stores a split duration in the grow_time_d/h/m/s members (whole numbers in float members).</summary>
    public static bool WriteSplitDuration(Template template, string typeName, float seconds)
    {
        var settings = Find(template, typeName);
        if (settings == null) return false;
        var (d, h, m, s) = CraftDuration.Split(seconds);
        settings.Values["grow_time_d"] = JsonValue.Create((float)d);
        settings.Values["grow_time_h"] = JsonValue.Create((float)h);
        settings.Values["grow_time_m"] = JsonValue.Create((float)m);
        settings.Values["grow_time_s"] = JsonValue.Create((float)s);
        return true;
    }

    /// <summary>A definition reference as stored in a template: its id, or null.</summary>
    public static JsonNode? Reference(IdData? definition) => definition == null ? null : JsonValue.Create(definition.id);

    /// <summary>A list of definition references as stored in a template.</summary>
    public static JsonNode References(IEnumerable<IdData> definitions) =>
        new JsonArray(definitions.Select(d => (JsonNode?)JsonValue.Create(d.id)).ToArray());

    private static string ShortName(string type)
    {
        var dot = type.LastIndexOf('.');
        return dot < 0 ? type : type[(dot + 1)..];
    }
}
