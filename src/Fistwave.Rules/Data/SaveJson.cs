using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Fistwave.Data;

/// <summary>JSON settings of the saved game: enums by name, fields included, vectors as {x, y}.</summary>
public static class SaveJson
{
    public static JsonSerializerOptions CreateOptions()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            // A status's "kind" may come after its other fields (an editor that sorts keys puts it there).
            AllowOutOfOrderMetadataProperties = true,
            // Compact: the file stays well inside what the store reads back.
            WriteIndented = false,
        };
        o.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: false));
        o.Converters.Add(new Vector2Converter());
        return o;
    }

    private sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonException("a vector must be an object {\"x\":…, \"y\":…}");
            }
            float x = 0, y = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var name = reader.GetString();
                reader.Read();
                if (name == "x")
                {
                    x = reader.GetSingle();
                }
                else if (name == "y")
                {
                    y = reader.GetSingle();
                }
                else
                {
                    reader.Skip();
                }
            }
            return new Vector2(x, y);
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", value.X);
            writer.WriteNumber("y", value.Y);
            writer.WriteEndObject();
        }
    }
}
