using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tillwright;

/// <summary>
/// Stores a definition as its id (a group as its group id) and reads it back as the shared loaded
/// definition, so definition files, templates and saved data never copy a definition.
/// </summary>
public sealed class DefinitionReferenceConverter<T> : JsonConverter<T> where T : class
{
    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException($"a {typeof(T).Name} is named by its id (a text)");
        return DefinitionFiles.Resolve<T>(reader.GetString()!);
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WriteStringValue(DefinitionFiles.KeyOf(value));
}
