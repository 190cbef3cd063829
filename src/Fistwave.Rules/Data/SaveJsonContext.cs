using System.Text.Json.Serialization;

namespace Fistwave.Data;

/// <summary>The saved game's encoder, made when the game is compiled (no reflection at run time); <see cref="SaveJson"/> adds the converters.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameDataManager.GameData))]
internal sealed partial class SaveJsonContext : JsonSerializerContext;
