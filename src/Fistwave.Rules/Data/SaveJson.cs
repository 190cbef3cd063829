using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Fistwave.App;

namespace Fistwave.Data;

/// <summary>
/// JSON settings of the saved game: enums by name, fields included, vectors as {x, y}. The encoders are
/// made when the game is compiled (<see cref="SaveJsonContext"/>), so the natively compiled game saves
/// without reflection; an enumeration a save holds needs its converter here (a test walks the record).
/// </summary>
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
            TypeInfoResolver = SaveJsonContext.Default,
        };
        o.Converters.Add(ByName<CharacterId>());
        o.Converters.Add(ByName<EnemyId>());
        o.Converters.Add(ByName<EnvironmentId>());
        o.Converters.Add(ByName<LevelId>());
        o.Converters.Add(ByName<SkillUpgradeId>());
        o.Converters.Add(ByName<StatusID>());
        o.Converters.Add(new Vector2Converter());
        return o;
    }

    /// <summary>An enumeration written by name; a number in its place is damage.</summary>
    private static JsonStringEnumConverter<T> ByName<T>() where T : struct, Enum => new(namingPolicy: null, allowIntegerValues: false);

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
