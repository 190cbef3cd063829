using Fistwave.Engine.Core;

namespace Fistwave.Data;

/// <summary>
/// Walks a table text: the header line, then data rows until the first empty line or the end. Rows with
/// more cells than the header are noted once per table (the surplus cells have no column and are ignored).
/// </summary>
internal sealed class CSVLineReader
{
    private readonly StringReader _reader;
    private readonly string _tableName;
    private bool _extraCellsNoted;

    public CSVLineReader(string text, string tableName)
    {
        _reader = new StringReader(text);
        _tableName = tableName;
        var header = _reader.ReadLine();
        Keys = header == null ? [] : header.Split(ReadCSV.Separator);
        HasHeader = header != null;
    }

    public string[] Keys { get; }

    public bool HasHeader { get; }

    /// <summary>1-based number of the data row last read.</summary>
    public int RowNumber { get; private set; }

    /// <summary>The cells of the next data row; false at the first empty line or at the end of the text.</summary>
    public bool TryReadRow(out string[] cells)
    {
        var line = HasHeader ? _reader.ReadLine() : null;
        if (string.IsNullOrEmpty(line))
        {
            cells = [];
            return false;
        }
        RowNumber++;
        cells = line.Split(ReadCSV.Separator);
        if (cells.Length > Keys.Length && !_extraCellsNoted)
        {
            _extraCellsNoted = true;
            World.Current.Log.Info(
                $"{_tableName} row {RowNumber} has {cells.Length} cells for {Keys.Length} columns; cells without a column are ignored");
        }
        return true;
    }
}
