using Fistwave.App;
using Fistwave.Testing;

namespace Fistwave.Tests.Support;

/// <summary>A temporary Resources folder holding a copy of the shipped tables that a test can rewrite.</summary>
public sealed class TableFolder : IDisposable
{
    private readonly TempFolder _folder = new();

    public TableFolder()
    {
        foreach (var table in Enum.GetValues<CSVDataType>())
        {
            File.Copy(System.IO.Path.Combine(GameTestWorld.ShippedResources, "Datas", "CSVDatas", table + ".txt"), PathOf(table, create: true));
        }
    }

    /// <summary>The Resources folder to give to <see cref="GameTestWorld"/>.</summary>
    public string Path => _folder.Path;

    public string Read(CSVDataType table) => File.ReadAllText(PathOf(table));

    public void Write(CSVDataType table, string text) => File.WriteAllText(PathOf(table), text);

    /// <summary>Replaces the first occurrence of <paramref name="oldText"/> in the table.</summary>
    public void Replace(CSVDataType table, string oldText, string newText)
    {
        var text = Read(table);
        int at = text.IndexOf(oldText, StringComparison.Ordinal);
        if (at < 0)
        {
            throw new InvalidOperationException($"\"{oldText}\" is not in {table}");
        }
        Write(table, text[..at] + newText + text[(at + oldText.Length)..]);
    }

    public void Delete(CSVDataType table) => File.Delete(PathOf(table));

    private string PathOf(CSVDataType table, bool create = false)
    {
        var dir = System.IO.Path.Combine(_folder.Path, "Datas", "CSVDatas");
        if (create)
        {
            Directory.CreateDirectory(dir);
        }
        return System.IO.Path.Combine(dir, table + ".txt");
    }

    public void Dispose() => _folder.Dispose();
}
