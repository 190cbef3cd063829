using Fistwave.App;

namespace Fistwave.Data;

/// <summary>One downloadable table: which table, where its sheet tab is published, and which cells of each line to keep.</summary>
public sealed class CSVData
{
    /// <summary>Which table; its member name is also the table's file and resource name.</summary>
    public CSVDataType CSVDataType;

    /// <summary>Identifier of the published spreadsheet document.</summary>
    public string googleSheetDocID = "";

    /// <summary>Identifier of the tab within the document.</summary>
    public int gid;

    /// <summary>Index (from 0) of the first cell of each line that the stored table keeps; the cells around it are remarks.</summary>
    public int StartRowIndex;

    /// <summary>Number of cells of each line that the stored table keeps.</summary>
    public int RowCount;
}
