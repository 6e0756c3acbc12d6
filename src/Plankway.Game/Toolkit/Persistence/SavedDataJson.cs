using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Plankway.Game.Toolkit.Persistence;

/// <summary>
/// How saved records are written: compact JSON of the public fields in declaration order, unset
/// strings as "", numbers strict, unknown members ignored, a member given twice refused (the file is
/// unreadable rather than silently taking the last one).
/// </summary>
public static class SavedDataJson
{
    /// <summary>The one set of options every saved record is read and written with.</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        AllowDuplicateProperties = false,
        // The file is never embedded in HTML, so names in any script are written as themselves.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new UnsetStringAsEmpty() },
    };

    public static string Serialize<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>Parses a record; throws on anything that is not a well-formed record.</summary>
    public static T Deserialize<T>(string text) where T : class =>
        JsonSerializer.Deserialize<T>(text, Options) ?? throw new InvalidDataException("the file holds null instead of a record");

    /// <summary>Writes an unset string as "" so the file never holds null strings.</summary>
    sealed class UnsetStringAsEmpty : JsonConverter<string>
    {
        public override bool HandleNull => true;

        public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType switch
            {
                JsonTokenType.Null => null,
                JsonTokenType.String => reader.GetString(),
                _ => throw new JsonException($"expected a string, found {reader.TokenType}"),
            };

        public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value ?? "");
    }
}
