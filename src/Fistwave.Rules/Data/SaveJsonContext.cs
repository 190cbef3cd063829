using System.Text.Json.Serialization;

namespace Fistwave.Data;

/// <summary>
/// The encoders of what the game saves (the run, the records), made when the game is compiled (no
/// reflection at run time); <see cref="SaveJson"/> adds the converters. A new kind of save is listed here.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameDataManager.GameData))]
[JsonSerializable(typeof(RunRecords))]
internal sealed partial class SaveJsonContext : JsonSerializerContext;
