namespace Fistwave.Data;

/// <summary>One row a table's cache took at start-up: its number, key cell, record and the columns left at their defaults.</summary>
internal sealed record TableRow<TRecord>(int Row, string Key, TRecord Record, IReadOnlyList<CSVCellFault> Faults);
