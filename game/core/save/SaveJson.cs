using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tillwright;

/// <summary>
/// The encoding of save files: the model's public fields by name, enumerations by name, moments in
/// the round-trip form. Only the model's own concrete types are read; no type name written in a file
/// is looked at, so a file cannot make the reader build anything else.
/// </summary>
internal static class SaveJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        // A NaN or infinite number somewhere in the model must not make the whole save fail.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new JsonStringEnumConverter(), new MomentConverter() },
    };

    private sealed class MomentConverter : JsonConverter<DateTime>
    {
        public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            SavedMoment.Parse(reader.TokenType == JsonTokenType.String ? reader.GetString() : null);

        public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
            writer.WriteStringValue(SavedMoment.Format(value));
    }
}
