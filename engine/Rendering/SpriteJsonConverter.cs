using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tillwright.Engine;

/// <summary>
/// Pictures in stored data: an icon's name ("trophy"), or an object naming the icon with the pivot
/// and pixels per unit it is drawn with ({"Name": "trophy", "Pivot": [0.5, 0], "PixelsPerUnit": 320}).
/// A name that is no icon is refused with the name, so a template never shows an empty picture unnoticed.
/// </summary>
public sealed class SpriteJsonConverter : JsonConverter<Sprite>
{
    public override Sprite? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType == JsonTokenType.String) return Icon(reader.GetString());
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("a picture is an icon name or {Name, Pivot, PixelsPerUnit}");
        using var doc = JsonDocument.ParseValue(ref reader);
        var root = doc.RootElement;
        var sprite = Icon(root.TryGetProperty("Name", out var name) && name.ValueKind == JsonValueKind.String ? name.GetString() : null);
        if (root.TryGetProperty("Pivot", out var pivot))
        {
            if (pivot.ValueKind != JsonValueKind.Array || pivot.GetArrayLength() != 2) throw new JsonException("a picture's pivot is [x, y]");
            sprite = sprite with { Pivot = new Vector2(pivot[0].GetSingle(), pivot[1].GetSingle()) };
        }
        if (root.TryGetProperty("PixelsPerUnit", out var ppu))
        {
            var value = ppu.GetSingle();
            if (!(value > 0f) || float.IsInfinity(value)) throw new JsonException("a picture's pixels per unit are above 0");
            sprite = sprite with { PixelsPerUnit = value };
        }
        return sprite;
    }

    public override void Write(Utf8JsonWriter writer, Sprite value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteString("Name", value.Name);
        writer.WriteStartArray("Pivot");
        writer.WriteNumberValue(value.Pivot.X);
        writer.WriteNumberValue(value.Pivot.Y);
        writer.WriteEndArray();
        writer.WriteNumber("PixelsPerUnit", value.PixelsPerUnit);
        writer.WriteEndObject();
    }

    private static Sprite Icon(string? name) =>
        name != null && Sprites.Get(name) is { } sprite ? sprite : throw new JsonException($"no icon '{name}'");
}
