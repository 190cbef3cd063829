using System.Text.Json;
using Fistwave.App;
using Fistwave.Engine.Core;
using Fistwave.Engine.Services;
using Fistwave.Engine.Timing;

namespace Fistwave.Data;

/// <summary>
/// The authoring command "tables download": refreshes table files from published spreadsheet tabs listed in a
/// JSON config (an array of entries with CSVDataType, googleSheetDocID, gid, StartRowIndex and RowCount).
/// </summary>
public static class TablesDownloadCommand
{
    /// <summary>Exit code when every table was stored.</summary>
    public const int Ok = 0;

    /// <summary>Exit code when at least one table failed to download; the others were stored.</summary>
    public const int SomeFailed = 1;

    /// <summary>Exit code for a config, endpoint or output folder that cannot be used; nothing was downloaded.</summary>
    public const int BadConfig = 2;

    private static readonly HashSet<string> Fields = new(StringComparer.Ordinal)
    {
        nameof(CSVData.CSVDataType), nameof(CSVData.googleSheetDocID), nameof(CSVData.gid), nameof(CSVData.StartRowIndex), nameof(CSVData.RowCount),
    };

    /// <summary>
    /// Downloads every entry of the config in turn, each as a stepwise task on a headless world, and
    /// returns <see cref="Ok"/>, <see cref="SomeFailed"/> or <see cref="BadConfig"/>.
    /// </summary>
    /// <param name="endpoint">Replaces the published-document endpoint (null: the service's own).</param>
    /// <param name="outDir">Folder of the table files (null: the shipped table folder of the source tree).</param>
    public static int Run(string configPath, string? endpoint, string? outDir, Log log)
    {
        List<CSVData> entries;
        try
        {
            entries = ReadConfig(File.ReadAllText(configPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot read the table config {configPath}: {e.Message}");
            return BadConfig;
        }
        catch (FormatException e)
        {
            log.Error($"Bad table config {configPath}: {e.Message}");
            return BadConfig;
        }
        endpoint ??= CSVDownloader.DefaultEndpoint;
        if (!CSVDownloader.IsValidEndpoint(endpoint))
        {
            log.Error($"The endpoint \"{endpoint}\" is not an absolute http or https address");
            return BadConfig;
        }
        outDir ??= FindShippedTableFolder(Directory.GetCurrentDirectory());
        if (outDir == null)
        {
            log.Error("No --out folder given and no Fistwave.sln found above the current folder");
            return BadConfig;
        }

        var world = new World(new WorldOptions { Log = log });
        var host = new HeadlessHost(world);
        int failed = 0;
        using (world.Enter())
        {
            var manager = new CSVManager(outDir);
            var downloader = new CSVDownloader(manager, endpoint);
            var owner = new SceneObject(world, "TablesDownload").AddComponent<DownloadHost>();
            foreach (var entry in entries)
            {
                bool stored = false;
                try
                {
                    var task = owner.StartTask(downloader.DownloadData(entry, ok => stored = ok));
                    while (task.IsRunning)
                    {
                        host.StepFrame();
                        if (task.IsRunning)
                        {
                            // The reply arrives on another thread; the frames only poll for it.
                            Thread.Sleep(1);
                        }
                    }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    log.Error($"Cannot store {entry.CSVDataType}: {e.Message}");
                    stored = false;
                }
                if (!stored)
                {
                    failed++;
                }
            }
        }
        log.Info($"Stored {entries.Count - failed} of {entries.Count} tables in {Path.GetFullPath(outDir)}");
        return failed == 0 ? Ok : SomeFailed;
    }

    /// <summary>The shipped table folder of the source tree above <paramref name="start"/>, or null.</summary>
    public static string? FindShippedTableFolder(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fistwave.sln")))
            {
                return Path.Combine(dir.FullName, "src", "Fistwave", "Resources", "Datas", "CSVDatas");
            }
        }
        return null;
    }

    /// <summary>Parses the config; a <see cref="FormatException"/> says which entry and field is wrong.</summary>
    public static List<CSVData> ReadConfig(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new FormatException("not JSON: " + e.Message, e);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                throw new FormatException("the top level must be an array of table entries");
            }
            var entries = new List<CSVData>();
            var seen = new HashSet<CSVDataType>();
            int index = 0;
            foreach (var element in doc.RootElement.EnumerateArray())
            {
                var entry = ReadEntry(element, index);
                if (!seen.Add(entry.CSVDataType))
                {
                    throw new FormatException($"entry {index}: {entry.CSVDataType} is listed twice");
                }
                var invalid = CSVDownloader.WhyInvalid(entry);
                if (invalid != null)
                {
                    throw new FormatException($"entry {index}: {entry.CSVDataType} {invalid}");
                }
                entries.Add(entry);
                index++;
            }
            if (entries.Count == 0)
            {
                throw new FormatException("it lists no tables");
            }
            return entries;
        }
    }

    private static CSVData ReadEntry(JsonElement element, int index)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"entry {index} is not an object");
        }
        foreach (var property in element.EnumerateObject())
        {
            if (!Fields.Contains(property.Name))
            {
                throw new FormatException($"entry {index} has an unknown field \"{property.Name}\"");
            }
        }
        var typeName = Field(element, index, nameof(CSVData.CSVDataType), JsonValueKind.String).GetString()!;
        if (!CSVCell.TryParseEnum<CSVDataType>(typeName, allowNumber: false, out var type))
        {
            throw new FormatException($"entry {index}: \"{typeName}\" is not a table ({string.Join(", ", Enum.GetNames<CSVDataType>())})");
        }
        return new CSVData
        {
            CSVDataType = type,
            googleSheetDocID = Field(element, index, nameof(CSVData.googleSheetDocID), JsonValueKind.String).GetString()!,
            gid = Int(element, index, nameof(CSVData.gid)),
            StartRowIndex = Int(element, index, nameof(CSVData.StartRowIndex)),
            RowCount = Int(element, index, nameof(CSVData.RowCount)),
        };
    }

    private static JsonElement Field(JsonElement element, int index, string name, JsonValueKind kind)
    {
        if (!element.TryGetProperty(name, out var value))
        {
            throw new FormatException($"entry {index} has no \"{name}\"");
        }
        if (value.ValueKind != kind)
        {
            throw new FormatException($"entry {index}: \"{name}\" must be a {(kind == JsonValueKind.String ? "string" : "number")}");
        }
        return value;
    }

    private static int Int(JsonElement element, int index, string name)
    {
        var value = Field(element, index, name, JsonValueKind.Number);
        return value.TryGetInt32(out int i) ? i : throw new FormatException($"entry {index}: \"{name}\" must be a whole number");
    }
}
