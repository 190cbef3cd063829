using System.Text;
using Fistwave.Engine.Core;

namespace Fistwave.Data;

/// <summary>
/// Walks a table text: the header line, then data rows until the first empty line or the end. Cells are
/// read with standard CSV quoting: a cell that starts with a double quote runs to the closing quote and may
/// hold commas, line breaks and doubled quotes (""), which stand for one. Unquoted cells are taken as they
/// stand, blanks and stray quotes included. Rows with more cells than the header are noted once per table
/// (the surplus cells have no column and are ignored).
/// </summary>
internal sealed class CSVLineReader
{
    private readonly string _text;
    private readonly string _tableName;
    private readonly StringBuilder _cell = new();
    private readonly List<string> _cells = [];
    private int _at;
    private bool _extraCellsNoted;
    private readonly bool _headerRead;

    public CSVLineReader(string text, string tableName)
    {
        _text = text;
        _tableName = tableName;
        HasHeader = text.Length > 0;
        Keys = HasHeader && ReadRecord(out var header) ? header : [];
        _headerRead = true;
    }

    public string[] Keys { get; }

    public bool HasHeader { get; }

    /// <summary>1-based number of the data row last read.</summary>
    public int RowNumber { get; private set; }

    /// <summary>The cells of the next data row; false at the first empty line or at the end of the text.</summary>
    public bool TryReadRow(out string[] cells)
    {
        if (!HasHeader || !ReadRecord(out cells))
        {
            cells = [];
            return false;
        }
        RowNumber++;
        if (cells.Length > Keys.Length && !_extraCellsNoted)
        {
            _extraCellsNoted = true;
            World.Current.Log.Info(
                $"{_tableName} row {RowNumber} has {cells.Length} cells for {Keys.Length} columns; cells without a column are ignored");
        }
        return true;
    }

    /// <summary>Every cell of a whole text, record by record, up to its first empty line (the authoring path keeps the same reading).</summary>
    public static List<string[]> ReadAll(string text)
    {
        var reader = new CSVLineReader(text, "");
        var records = new List<string[]>();
        if (reader.HasHeader)
        {
            records.Add(reader.Keys);
            while (reader.ReadRecord(out var cells))
            {
                records.Add(cells);
            }
        }
        return records;
    }

    /// <summary>One cell as a table file holds it: quoted when it carries a comma, a quote or a line break.</summary>
    public static string Quote(string cell) =>
        cell.AsSpan().IndexOfAny(",\"\r\n") < 0 ? cell : "\"" + cell.Replace("\"", "\"\"") + "\"";

    /// <summary>The next record's cells; false at an empty line or at the end of the text.</summary>
    private bool ReadRecord(out string[] cells)
    {
        cells = [];
        if (_at >= _text.Length || _text[_at] is '\n' or '\r')
        {
            return false;
        }
        _cells.Clear();
        while (true)
        {
            _cell.Clear();
            if (_at < _text.Length && _text[_at] == '"')
            {
                ReadQuoted();
            }
            // What stands outside quotes is taken as it is, up to the next comma or line break.
            while (_at < _text.Length && _text[_at] is not (ReadCSV.Separator or '\n' or '\r'))
            {
                _cell.Append(_text[_at++]);
            }
            _cells.Add(_cell.ToString());
            if (_at < _text.Length && _text[_at] == ReadCSV.Separator)
            {
                _at++;
                continue;
            }
            break;
        }
        // The line break that ends the record: "\n", "\r" or "\r\n".
        if (_at < _text.Length && _text[_at] == '\r')
        {
            _at++;
        }
        if (_at < _text.Length && _text[_at] == '\n')
        {
            _at++;
        }
        cells = [.. _cells];
        return true;
    }

    private void ReadQuoted()
    {
        int start = _at++;
        while (_at < _text.Length)
        {
            char c = _text[_at++];
            if (c != '"')
            {
                _cell.Append(c);
            }
            else if (_at < _text.Length && _text[_at] == '"')
            {
                _cell.Append('"');
                _at++;
            }
            else
            {
                return;
            }
        }
        World.CurrentOrNull?.Log.Error(
            $"{_tableName} {(_headerRead ? $"row {RowNumber + 1}" : "header")}: the quote opened at character {start + 1} is never closed; the cell runs to the end of the table");
    }
}
