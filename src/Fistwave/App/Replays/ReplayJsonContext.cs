using System.Text.Json.Serialization;

namespace Fistwave.App.Replays;

/// <summary>The replay header's encoder, made when the game is compiled (no reflection at run time).</summary>
[JsonSerializable(typeof(ReplayHeader))]
internal sealed partial class ReplayJsonContext : JsonSerializerContext;
