using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Fistwave.Player;

namespace Fistwave.Data;

/// <summary>
/// The first save of a process builds the encoder's picture of every saved type (and, without a
/// precompiled build, compiles its code): 35 ms on the precompiled build, over 100 ms without, on the
/// frame of the first wave's intro. Encoding a throwaway game record once on a pool thread at boot,
/// seconds before that intro, does that work off the frame in a window; the real save then finds it
/// done. Once per process; a failure only means the first save does the work itself.
/// </summary>
public static class SaveEncoderWarmUp
{
    private static int started;

    /// <summary>Starts the warm-up the first time it is called; later calls do nothing.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) != 0)
        {
            return;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static _ => Encode(), null);
    }

    /// <summary>Encodes a fresh record with every part filled, as a save does, into a buffer thrown away.</summary>
    internal static int Encode()
    {
        try
        {
            var record = new GameDataManager.GameData { playerCharacterState = new PlayerCharacterState() };
            var buffer = new ArrayBufferWriter<byte>(4096);
            using var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = SaveGameManager.JsonOptions.WriteIndented, SkipValidation = true });
            JsonSerializer.Serialize(writer, record, (JsonTypeInfo<GameDataManager.GameData>)SaveGameManager.JsonOptions.GetTypeInfo(typeof(GameDataManager.GameData)));
            writer.Flush();
            return buffer.WrittenCount;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or JsonException or NullReferenceException)
        {
            return 0;
        }
    }
}
