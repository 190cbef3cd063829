using Fistwave.App;
using Fistwave.Engine.Core;
using Fistwave.Engine.Services;

namespace Fistwave.Data;

/// <summary>
/// Writes downloaded tables into a table folder as "&lt;table&gt;.txt" (UTF-8 without byte-order mark, every
/// write atomic) and strips their remark columns and empty lines. Authoring only: the game never writes tables.
/// Messages go to the current world's log.
/// </summary>
public class CSVManager
{
    /// <param name="directoryPath">The table folder the files are written to.</param>
    public CSVManager(string directoryPath)
    {
        var full = Path.GetFullPath(directoryPath);
        DirectoryPath = full.EndsWith('/') || full.EndsWith(Path.DirectorySeparatorChar) ? full : full + "/";
    }

    /// <summary>The default table folder of a data folder: "&lt;data folder&gt;/Resources/Datas/CSVDatas/".</summary>
    public static CSVManager ForDataFolder(DataFolder dataFolder) =>
        new(dataFolder.Root + "/Resources/" + GameConstants.ResourcePath.CSVDatasPath);

    private string DirectoryPath { get; }

    private static Log Log => World.Current.Log;

    /// <summary>The table folder, ending in "/".</summary>
    public string GetDirectoryPath() => DirectoryPath;

    public string GetFilePath(CSVDataType t) => GetDirectoryPath() + t + ".txt";

    public void VerifyDirectory() => Directory.CreateDirectory(GetDirectoryPath());

    /// <summary>Creates an empty table file for <paramref name="t"/> when it has none.</summary>
    public void VerifyFile(CSVDataType t)
    {
        if (!File.Exists(GetFilePath(t)))
        {
            CreateReport(t);
        }
    }

    /// <summary>Creates the table file of <paramref name="t"/> empty (an existing one is emptied).</summary>
    public void CreateReport(CSVDataType t)
    {
        VerifyDirectory();
        AtomicFile.WriteAllText(GetFilePath(t), "");
    }

    /// <summary>Writes <paramref name="downloadText"/> as the whole table file; the rename replaces the old file in one step.</summary>
    public void CreateText(CSVData data, string downloadText)
    {
        VerifyDirectory();
        if (!File.Exists(GetFilePath(data.CSVDataType)))
        {
            CreateReport(data.CSVDataType);
        }
        AtomicFile.WriteAllText(GetFilePath(data.CSVDataType), downloadText);
    }

    /// <summary>Deletes the table file of the entry, logging whether it existed.</summary>
    public void DeleteText(CSVData data)
    {
        var path = GetFilePath(data.CSVDataType);
        bool exists = File.Exists(path);
        Log.Info("File.Exists(GetFilePath(data.CSVDataType)) " + data.CSVDataType + (exists ? "True" : "False"));
        if (exists)
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Rewrites the table file from <paramref name="text"/> keeping, of every line up to the first empty one,
    /// the <see cref="CSVData.RowCount"/> cells from <see cref="CSVData.StartRowIndex"/> on; lines of empty cells
    /// and lines with too few cells are dropped and logged. The header goes through the same steps.
    /// </summary>
    public void RemoveRemark(CSVData data, string text)
    {
        VerifyDirectory();
        var path = GetFilePath(data.CSVDataType);
        if (!File.Exists(path))
        {
            Log.Error(path + " is not exist");
            return;
        }
        AtomicFile.WriteAllText(path, StripRemarks(data, text, Log));
        Log.Info("Remove " + data.CSVDataType + " Remark success");
    }

    /// <summary>The stored form of <paramref name="text"/>; what <see cref="RemoveRemark"/> writes.</summary>
    internal static string StripRemarks(CSVData data, string text, Log? log)
    {
        var result = new System.Text.StringBuilder(text.Length);
        // A spreadsheet quotes the cells that hold commas; they are read, and written back, the same way.
        foreach (var cells in CSVLineReader.ReadAll(text))
        {
            var line = string.Join(ReadCSV.Separator, Array.ConvertAll(cells, CSVLineReader.Quote));
            if (Array.TrueForAll(cells, static c => c.Length == 0))
            {
                log?.Info(line + " is empty and removed");
                continue;
            }
            if (cells.Length < data.StartRowIndex + data.RowCount)
            {
                log?.Info(data.CSVDataType + line + " not enough rows");
                continue;
            }
            for (int i = 0; i < data.RowCount; i++)
            {
                result.Append(CSVLineReader.Quote(cells[data.StartRowIndex + i])).Append(i < data.RowCount - 1 ? ',' : '\n');
            }
        }
        return result.ToString();
    }
}
